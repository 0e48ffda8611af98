/*
 * Checks the country chooser, where a tap on a button or a direct onClick with a name makes that
 * country current, moves the mark to its button and has the labels rewritten. Label 6, the menu
 * word, serves as the sign that the relabelling ran. Other tests deal with names that are no
 * country, a missing main screen, and the wiring of buttons, pictures and positions.
 */
using Glimstack.Engine;
using Glimstack.Locale;

namespace Glimstack.Game.Tests.Country;

public class ChooserTests
{
    /// <summary>
    /// America, Philippines and France share the word "Menu", so the word alone does not identify
    /// the country; the test checks State.Language as well. Egypt's word is expected in its shaped
    /// form.
    /// </summary>
    public static TheoryData<string, string> Countries => new()
    {
        // Each country with its menu word, which the relabelling writes into label 6.
        { "Japan", "メニュ" }, { "Korea", "메뉴" }, { "America", "Menu" }, { "Russia", "настройк" },
        { "Brazil", "cardápio" }, { "Thailand", "เมนู" }, { "Philippines", "Menu" }, { "Indonesia", "Tidak bisa" },
        { "Mexico", "Menú" }, { "VietNam", "Thực đơn" }, { "France", "Menu" }, { "Germany", "Speisekarte" },
        { "Turkey", "Menü" }, { "Egypt", Engine.Text.ArabicShaper.Shape("قائمة", easternDigits: true) },
    };

    [Theory]
    [MemberData(nameof(Countries))]
    public void Tapping_a_country_button_makes_it_current_marks_it_alone_and_relabels(string country, string menu)
    {
        using var scene = new CountryScene();
        // Set to a value that differs from the country tapped in all rows but Russia's, so a
        // choice that also switched the language code would be seen.
        scene.State.Lang = "LANG_RU";

        scene.Tap(scene.Button(country));

        Assert.Equal([country], scene.Marked());
        Assert.Equal(country, scene.State.Language);
        Assert.Equal(menu, scene.Texts()[6]);

        // The language code stays the host's, so consent and policy texts keep their language; nothing is stored.
        Assert.Equal("LANG_RU", scene.State.Lang);
        Assert.Equal(0, scene.Run.Settings.Count);
    }

    [Fact]
    public void Opening_with_the_current_country_marks_exactly_its_button_and_a_new_choice_moves_the_mark()
    {
        using var scene = new CountryScene();
        Assert.Empty(scene.Marked());
        scene.State.Language = "Thailand";

        // What the menu's language entry does before the popup shows.
        scene.Chooser.onClick(scene.State.Language);
        // The mark comes from onClick, so the menu passes in the language already set to bring the
        // button in line with it.
        Assert.Equal(["Thailand"], scene.Marked());

        scene.Tap(scene.Button("Germany"));
        Assert.Equal(["Germany"], scene.Marked());
        Assert.Equal("Germany", scene.State.Language);

        // A second tap on the marked button must not act as a toggle and clear the mark.
        scene.Tap(scene.Button("Germany"));
        Assert.Equal(["Germany"], scene.Marked());
    }

    [Theory]
    [InlineData("Atlantis")]
    [InlineData("france")]
    [InlineData("")]
    public void A_name_that_is_no_country_marks_nothing_keeps_the_country_and_still_relabels(string name)
    {
        using var scene = new CountryScene();
        scene.Chooser.onClick("France");
        // The choice of France has already written "Menu" here. Without the stale text the last
        // assertion would hold even if the unknown name triggered no relabelling.
        scene.Relabel.allText[6].Text = "stale";

        scene.Chooser.onClick(name);

        Assert.Empty(scene.Marked());
        // The unknown name never reaches State.Language, so the relabelling still finds France and
        // writes its words.
        Assert.Equal("France", scene.State.Language);
        Assert.Equal("Menu", scene.Texts()[6]);
    }

    [Fact]
    public void Every_button_shows_its_own_pictures_and_the_popup_opens_by_its_panel()
    {
        using var scene = new CountryScene();
        var seen = new HashSet<string>();
        for (var i = 0; i < tips_Language.CountryCount; i++)
        {
            var (country, pictures, button) = scene.Chooser.Entry(i);
            Assert.Same(scene.Button(country), button);
            Assert.Equal(2, pictures.Length);
            // Add returns false for a name already in the set, so this fails when two countries
            // share a picture and also when one country uses the same picture for both states.
            Assert.True(seen.Add(pictures[0]) && seen.Add(pictures[1]), country + " shares a picture");
            Assert.True(scene.Run.Sprites.SizeOf(pictures[0]).X > 0, pictures[0] + " is not in the images folder");
            Assert.True(scene.Run.Sprites.SizeOf(pictures[1]).X > 0, pictures[1] + " is not in the images folder");
        }

        Assert.Equal("panel", scene.Popup.GetChild(0).Name);
        Assert.Same(scene.MainScreen, scene.Chooser._UI);
    }

    /// <summary>
    /// Ties three things together per country: the public field, the button in the scene and the
    /// picture pair. In the pair, index 0 is the "on" picture and index 1 the "off" one, both
    /// numbered by the country's slot.
    /// </summary>
    [Fact]
    public void Each_country_keeps_its_field_its_slot_pictures_and_its_place_in_the_two_columns()
    {
        using var scene = new CountryScene();
        var c = scene.Chooser;
        (string Country, GameObject? Button, string[] Pictures)[] fields =
        [
            ("Japan", c.riwen, c.spr_riwen), ("Korea", c.hanwen, c.spr_hanwen), ("America", c.yingwen, c.spr_yingwen),
            ("Russia", c.ewen, c.spr_ewen), ("Brazil", c.baxi, c.spr_baxi), ("Thailand", c.taiguo, c.spr_taiguo),
            ("Philippines", c.feilvbin, c.spr_feilvbin), ("Indonesia", c.yinni, c.spr_yinni), ("Mexico", c.moxige, c.spr_moxige),
            ("VietNam", c.yuenan, c.spr_yuenan), ("France", c.faguo, c.spr_faguo), ("Germany", c.deguo, c.spr_deguo),
            ("Turkey", c.tuerqi, c.spr_tuerqi), ("Egypt", c.aiji, c.spr_aiji),
        ];
        foreach (var (country, button, pictures) in fields)
        {
            var slot = CountrySlots.Of(country);
            Assert.Same(scene.Button(country), button);
            Assert.Equal(["lang_" + slot + "_on", "lang_" + slot + "_off"], pictures);
        }

        // Read as the player does: row by row from the top, left column first.
        var reading = fields.Select(f => f.Button!).OrderByDescending(b => b.LocalPosition.Y).ThenBy(b => b.LocalPosition.X).Select(b => b.Name[4..]);
        // Y grows upwards, so descending Y reads from the top, and X decides between buttons of
        // equal Y. The two buttons of a row therefore need exactly the same Y: Russia and Korea
        // share the first row, America and Japan the second.
        Assert.Equal(
            ["Russia", "Korea", "America", "Japan", "Brazil", "Thailand", "Philippines", "Indonesia", "Mexico", "VietNam", "France", "Germany", "Turkey", "Egypt"],
            reading);
    }

    [Fact]
    public void Without_a_main_screen_the_choice_still_counts_and_the_fault_is_logged()
    {
        using var scene = new CountryScene();
        // With no main screen to relabel, onClick must still set the language and the mark, and
        // must log one error instead of throwing.
        scene.Chooser._UI = null;

        scene.Chooser.onClick("Korea");

        Assert.Equal("Korea", scene.State.Language);
        Assert.Equal(["Korea"], scene.Marked());
        Assert.Single(scene.Log.Errors);
    }
}
