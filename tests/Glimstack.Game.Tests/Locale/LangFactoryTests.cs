/*
 * Checks how LangFactory turns a language code into a text mode: a listed code gives the shared
 * object of its mode, and the other inputs tried here fall back to English. The listed codes come
 * from LangTextTable, so a code added there is tested without a change here.
 */
using Glimstack.Locale;

namespace Glimstack.Game.Tests.Locale;

public class LangFactoryTests
{
    public static TheoryData<string, string> Codes()
    {
        var data = new TheoryData<string, string>();
        foreach (var (code, mode, _, _, _) in LangTextTable.Modes)
        {
            data.Add(code, mode);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Each_code_gives_its_mode_and_the_same_object_every_time(string code, string mode)
    {
        AbstractLangMode found = LangFactory.intstance(code);
        Assert.Equal(mode, found.GetType().Name);
        Assert.Same(found, LangFactory.intstance(code));
        Assert.Same(LangModeTextTests.Mode(mode), found);
    }

    /// <summary>
    /// The match is exact: another letter case, a blank at either end or a missing prefix fails,
    /// and so does LANG_BR although a BRLangMode exists.
    /// </summary>
    [Theory]
    [InlineData("LANG_OTH")]
    [InlineData("lang_ru")]
    [InlineData("LANG_Pt")]
    [InlineData(" LANG_KR")]
    [InlineData("LANG_JP ")]
    [InlineData("LANG_BR")]
    [InlineData("LANG_EN")]
    [InlineData("RU")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_gives_English(string? code)
    {
        Assert.Same(ENLangMode.Instance, LangFactory.intstance(code));
    }

    /// <summary>
    /// These numbers are not the logo slots: Russia's logo is 0, while RU is 3.
    /// </summary>
    [Theory]
    [InlineData(LangEnum.EN, 0)]
    [InlineData(LangEnum.KR, 1)]
    [InlineData(LangEnum.JP, 2)]
    [InlineData(LangEnum.RU, 3)]
    [InlineData(LangEnum.BR, 4)]
    [InlineData(LangEnum.PH, 5)]
    [InlineData(LangEnum.TH, 6)]
    [InlineData(LangEnum.ID, 7)]
    [InlineData(LangEnum.MX, 8)]
    [InlineData(LangEnum.VN, 9)]
    [InlineData(LangEnum.FR, 10)]
    [InlineData(LangEnum.DE, 11)]
    [InlineData(LangEnum.TR, 12)]
    [InlineData(LangEnum.EG, 13)]
    public void Enumeration_keeps_its_values(LangEnum lang, int value)
    {
        Assert.Equal(value, (int)lang);
    }
}
