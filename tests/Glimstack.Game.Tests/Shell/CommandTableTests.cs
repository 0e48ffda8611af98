using Glimstack.Engine;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.MainScreen;

/// <summary>The command table against the game's tags, the dispatcher's cases and the scene's buttons.</summary>
public class CommandTableTests
{
    // The game's own tags, as its buttons send them.
    private static readonly string[] GameTags =
    [
        "btn_repeat", "btn_backspace", "btn_addBottle", "gold_receive", "spirit_receive", "result_video", "btn_tipsmask",
        "btn_menu", "menu_sound", "menu_language", "btn_Country", "btn_money", "clean",
    ];

    // Tags of our own, beside the game's: the hint button.
    private static readonly string[] OwnTags = ["btn_hint"];

    [Fact]
    public void Every_tag_of_the_table_is_one_of_the_game_s_or_our_own_and_reaches_its_own_case()
    {
        Assert.Equal(GameTags.Concat(OwnTags).Order(StringComparer.Ordinal), Commands.All.Order(StringComparer.Ordinal));

        using var g = new ShellGame();
        foreach (var tag in GameTags.Concat(OwnTags))
        {
            g.Ui.onClick(tag);
            Assert.Equal(tag, g.Ui.LastCommand);
            g.Game.Step(30);
        }

        Assert.Empty(g.Game.ErrorsBesideServerTime);
    }

    [Fact]
    public void Every_command_button_of_every_screen_sends_a_tag_the_dispatcher_knows()
    {
        using var g = new ShellGame();
        var buttons = new List<CommandTag>();
        Collect(g.Game.Run.SceneRoot, buttons);

        var sent = new HashSet<string>(StringComparer.Ordinal);
        foreach (var command in buttons)
        {
            var button = command.GetComponent<Button>();
            Assert.NotNull(button);
            Assert.Same(g.Ui, command.Target);
            if (!button.Interactable)
            {
                continue;
            }

            // Clicked as the pointer layer clicks it; strict, an unknown tag would throw here.
            var before = g.Ui.CommandsReceived;
            button.OnPointerClick(new PointerEvent());
            Assert.Equal((before + 1, command.Tag), (g.Ui.CommandsReceived, g.Ui.LastCommand));
            sent.Add(command.Tag);
            g.Game.Step(30);
        }

        // Every command has its button but the erasing one, which no button of a player's game sends.
        Assert.Equal(Commands.All.Where(t => t != Commands.Clean).Order(StringComparer.Ordinal), sent.Order(StringComparer.Ordinal));
    }

    private static void Collect(GameObject node, List<CommandTag> into)
    {
        if (node.GetComponent<CommandTag>() is { } command)
        {
            into.Add(command);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), into);
        }
    }
}
