/*
 * Exercises a manager component that takes the language name from the SetLanguage on its own
 * object and applies it through a second SetLanguage it points at. Build wires both under one
 * canvas with a single label, and the tests read the outcome from that label and from
 * CurrentLanguage. The manager acts while frames run, not when it is added, so a test can still
 * change the wiring after Build and must step the run before it checks anything.
 */
using System.Numerics;
using Glimstack.Engine;
using Glimstack.Locale;
using Glimstack.Scene;

namespace Glimstack.Game.Tests.Country;

public class LanguageMgrTests
{
    /// <summary>
    /// The last two rows name languages missing from the package's table, which is matched by case.
    /// The label then keeps its text, though package.Language still takes the unknown name.
    /// </summary>
    [Theory]
    [InlineData("English", "English", "Play")]
    [InlineData("Deutsch", "Deutsch", "Spielen")]
    [InlineData("Klingon", "", "as built")]
    [InlineData("english", "", "as built")]
    public void At_start_the_manager_applies_the_language_named_on_its_object(string named, string current, string caption)
    {
        using var run = NewRun();
        var (manager, package, label) = Build(run, named);

        Step(run);

        Assert.Equal(named, package.Language);
        Assert.Equal(current, package.CurrentLanguage);
        Assert.Equal(caption, label.Text);
        Assert.Same(package, manager.setLanguage);
    }

    [Fact]
    public void It_acts_once_and_only_when_its_object_first_becomes_active()
    {
        using var run = NewRun();
        var (manager, package, label) = Build(run, "Deutsch");
        // Deactivated before the first frame, so the manager has had no chance to act yet.
        manager.GameObject.SetActive(false);
        Step(run);
        Assert.Equal("as built", label.Text);

        manager.GameObject.SetActive(true);
        Step(run);
        Assert.Equal("Spielen", label.Text);

        // A second activation that acted again would now show "Play", so the unchanged "Spielen"
        // proves it does not.
        manager.GetComponent<SetLanguage>()!.Language = "English";
        manager.GameObject.SetActive(false);
        manager.GameObject.SetActive(true);
        Step(run, 3);
        Assert.Equal("Spielen", label.Text);
        Assert.Equal("Deutsch", package.CurrentLanguage);
    }

    [Fact]
    public void A_manager_without_its_switch_logs_one_error_and_changes_nothing()
    {
        using var run = NewRun();
        var log = (MemoryLog)run.Log;
        var (manager, package, label) = Build(run, "English");
        manager.setLanguage = null;

        Step(run);

        Assert.Equal("as built", label.Text);
        Assert.Equal(string.Empty, package.CurrentLanguage);
        Assert.Single(log.Errors);
    }

    private static GameRun NewRun()
    {
        var run = new GameRun(new GameRunOptions { Log = new MemoryLog(), RandomSeed = 1 });
        run.Enter();
        return run;
    }

    // The manager's object names the language; the switch it points at lives elsewhere and manages one label.
    private static (LanguageMgr Manager, SetLanguage Package, Label Label) Build(GameRun run, string language)
    {
        var canvas = Ui.Node(run.SceneRoot, "Canvas", GameScene.CanvasSize);
        var label = Ui.Label(canvas, "caption", "as built", 40f, new Vector2(400f, 60f));
        // Its Language starts as English, so the Deutsch case passes only if the manager
        // overwrites it.
        var package = new GameObject("Localization", canvas).AddComponent<SetLanguage>();
        package.Language = "English";
        package.Targets.Add(label);
        package.Languages["English"] = ["Play"];
        package.Languages["Deutsch"] = ["Spielen"];

        var managerObject = new GameObject("LanguageMgr", canvas);
        // This SetLanguage only carries the name; it has no targets or captions.
        managerObject.AddComponent<SetLanguage>().Language = language;
        var manager = managerObject.AddComponent<LanguageMgr>();
        manager.setLanguage = package;
        return (manager, package, label);
    }

    private static void Step(GameRun run, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            run.Step(TestGame.Frame);
        }
    }
}
