/*
 * Checks the key help at both ends: how bindings are turned into lines of text, and how F1 opens
 * and closes the panel in a running scene. The first test parses its own small table and needs no
 * scene. The second lays a player's file over the shipped bindings, installs the frontend on a
 * headless host and presses keys through its input source.
 */
using Brimvale.Engine.Input;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Testing;

namespace Brimvale.Game.Tests.Frontend;

[Collection("Serial")]
public sealed class KeyHelpTests
{
    /// <summary>
    /// Reads the real bindings from the assets folder, so the F1 test also depends on the shipped
    /// content.
    /// </summary>
    private static InputBindings Shipped() => InputBindings.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), InputBindings.FileName));

    [Fact]
    public void Lines_list_every_key_of_a_name_with_help_once_in_table_order()
    {
        // Submit has no help and must drop out. The two Zoom entries become one line, placed and
        // worded by the first, and negative keys come before positive ones, as in "A, Left / D,
        // Right".
        var bindings = InputBindings.Parse(
            """
            { "axes": [
              { "name": "Horizontal", "positive": ["D", "Right"], "negative": ["A", "Left"], "help": "walk" },
              { "name": "Fire1", "positive": ["MouseLeft", "LeftControl"], "help": "use" },
              { "name": "Submit", "positive": ["Enter"] },
              { "name": "Zoom", "mouse": "Wheel", "help": "zoom" },
              { "name": "Zoom", "positive": ["PageUp"], "negative": ["PageDown"] },
              { "name": "Tool", "positive": ["Digit1"], "help": "tool" }
            ] }
            """,
            "test.json");

        Assert.Equal(
            [
                new KeyHelpLine("A, Left / D, Right", "walk"),
                new KeyHelpLine("Left mouse button, Left Control", "use"),
                new KeyHelpLine("Mouse wheel, Page Down / Page Up", "zoom"),
                new KeyHelpLine("1", "tool"),
            ],
            KeyHelpLines.From(bindings));
    }

    [Fact]
    public void F1_shows_the_keys_in_use_and_hides_them_again()
    {
        using var host = new HeadlessHost();
        var path = host.Storage.DataPath(InputBindings.UserFileName);
        // Rebinds Jump to K only; K must then appear in the panel and the shipped Space must be
        // gone.
        File.WriteAllText(path, """{ "axes": [ { "name": "Jump", "positive": ["K"] } ] }""");
        VirtualInput.Install(host.Scene, Shipped().WithUserFile(path));
        var help = FrontendSetup.Install(host.Scene, [new KeyHelpLine("F11", "full screen")]).GetComponent<KeyHelp>()!;

        host.InputSource.KeyDown(Key.F1);
        host.Step();
        // Released and stepped so that the second press below counts as a new one.
        host.InputSource.KeyUp(Key.F1);
        host.Step();

        Assert.True(help.IsShown);
        var shown = host.Scene.RootObjects.Single(o => o.Name == KeyHelp.CanvasName).GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains("K", shown);
        Assert.DoesNotContain("Space", shown);
        Assert.Contains("F1", shown);
        // The extra line given to Install comes last. Its help text is the final text, so its key
        // is the one before.
        Assert.Equal("F11", shown[^2]);

        host.InputSource.KeyDown(Key.F1);
        host.Step();

        Assert.False(help.IsShown);
    }
}
