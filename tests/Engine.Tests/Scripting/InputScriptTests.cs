/*
 * Checks the parser that turns a text script into a list of commands. One theory reads single
 * valid lines and compares the complete command, another feeds broken lines and looks for the
 * reason in the error. The remaining tests use whole scripts to check that comments, blank lines
 * and Windows line ends leave the reported positions right. A bad script raises one
 * ScriptFormatException that carries its errors as a list.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scripting;

namespace Brimvale.Engine.Tests.Scripting;

public sealed class InputScriptTests
{
    /// <summary>
    /// Each row gives the complete command expected, so a property not set in the row must keep its
    /// default. Words such as WAIT or VISIBLE match in any case, the key names 7 and esc map to
    /// Digit7 and Escape, and a click without a button means left. Double spaces survive in typed
    /// and log text but shrink to one in the name of a UI element. Quotes keep outer spaces and
    /// stop a "within" in the text from being read as the time limit.
    /// </summary>
    public static TheoryData<string, ScriptCommand> ValidLines => new()
    {
        { "wait 12 frames", new ScriptCommand(ScriptCommandKind.WaitFrames, 1) { Frames = 12 } },
        { "WAIT 1 Frame", new ScriptCommand(ScriptCommandKind.WaitFrames, 1) { Frames = 1 } },
        { "wait 0.25 seconds", new ScriptCommand(ScriptCommandKind.WaitSeconds, 1) { Amount = 0.25 } },
        { "wait 2 s", new ScriptCommand(ScriptCommandKind.WaitSeconds, 1) { Amount = 2 } },
        { "key down w", new ScriptCommand(ScriptCommandKind.KeyDown, 1) { Key = Key.W } },
        { "key up LeftShift", new ScriptCommand(ScriptCommandKind.KeyUp, 1) { Key = Key.LeftShift } },
        { "key press 7", new ScriptCommand(ScriptCommandKind.KeyPress, 1) { Key = Key.Digit7 } },
        { "key press esc", new ScriptCommand(ScriptCommandKind.KeyPress, 1) { Key = Key.Escape } },
        { "mouse move 640 360.5", new ScriptCommand(ScriptCommandKind.MouseMove, 1) { Position = new Vector2(640, 360.5f) } },
        { "mouse delta -4 2", new ScriptCommand(ScriptCommandKind.MouseDelta, 1) { Position = new Vector2(-4, 2) } },
        { "mouse click", new ScriptCommand(ScriptCommandKind.MouseClick, 1) { Button = MouseButton.Left } },
        { "mouse down right", new ScriptCommand(ScriptCommandKind.MouseDown, 1) { Button = MouseButton.Right } },
        { "mouse up Middle", new ScriptCommand(ScriptCommandKind.MouseUp, 1) { Button = MouseButton.Middle } },
        { "wheel -1.5", new ScriptCommand(ScriptCommandKind.Wheel, 1) { Amount = -1.5 } },
        { "type Hello  world #1", new ScriptCommand(ScriptCommandKind.Type, 1) { Text = "Hello  world #1" } },
        { "screenshot shots/after jump.png", new ScriptCommand(ScriptCommandKind.Screenshot, 1) { Text = "shots/after jump.png" } },
        { "expect log Dug a  hole", new ScriptCommand(ScriptCommandKind.ExpectLog, 1) { Text = "Dug a  hole" } },
        { "expect log \" within \" within 30 frames", new ScriptCommand(ScriptCommandKind.ExpectLog, 1) { Text = " within ", WithinFrames = 30 } },
        { "expect state level 2", new ScriptCommand(ScriptCommandKind.ExpectState, 1) { Text = "level", Value = "2" } },
        { "expect state experience > 0.5 within 2 seconds", new ScriptCommand(ScriptCommandKind.ExpectState, 1) { Text = "experience", Value = "0.5", Comparison = StateComparison.Greater, WithinSeconds = 2 } },
        { "expect state time = 16:40:00", new ScriptCommand(ScriptCommandKind.ExpectState, 1) { Text = "time", Value = "16:40:00" } },
        { "expect state player.abilities contains Swim", new ScriptCommand(ScriptCommandKind.ExpectState, 1) { Text = "player.abilities", Value = "Swim", Comparison = StateComparison.Contains } },
        { "expect ui Inventory Window VISIBLE within 10 frames", new ScriptCommand(ScriptCommandKind.ExpectUi, 1) { Text = "Inventory Window", Value = "visible", WithinFrames = 10 } },
        { "mouse over Craft  Button", new ScriptCommand(ScriptCommandKind.MouseOver, 1) { Text = "Craft Button" } },
        { "log state", new ScriptCommand(ScriptCommandKind.LogState, 1) },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void ReadsEachCommand(string line, ScriptCommand expected)
    {
        // The padding must be stripped from every command, including those whose text keeps its
        // inner spaces. A # inside the text of a type command does not start a comment.
        var script = InputScript.Parse("  " + line + "  ");

        // The script is a single line, which is why each expected command has line number 1.
        // Assert.Single also rules out extra commands.
        Assert.Equal(expected, Assert.Single(script.Commands));
    }

    /// <summary>
    /// The reason only has to occur somewhere in the error. Some rows guard against values that
    /// .NET parsing itself would accept: 65 and A,B are valid input for enum parsing, and NaN is
    /// valid for a floating-point number. In "expect log within 3 frames" the limit uses up all the
    /// words, so no text is left to look for. "expect state level &gt; high" fails because an
    /// ordering comparison needs a number.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("wait 3", "expected: wait N frames")]
    [InlineData("wait 1.5 frames", "not a whole number of frames")]
    [InlineData("wait -1 frames", "not a whole number of frames")]
    [InlineData("wait 3 minutes", "'minutes' is not frames or seconds")]
    [InlineData("wait NaN seconds", "'NaN' is not a number")]
    [InlineData("wait 99999 seconds", "not a number of seconds from 0")]
    [InlineData("key down", "expected: key down|up|press NAME")]
    [InlineData("key hold W", "'hold' is not down, up or press")]
    [InlineData("key press Hyper", "unknown key 'Hyper'")]
    [InlineData("key press 65", "unknown key '65'")]
    [InlineData("key press A,B", "unknown key 'A,B'")]
    [InlineData("key press None", "unknown key 'None'")]
    [InlineData("mouse move 10", "expected: mouse move X Y")]
    [InlineData("mouse move 10 ten", "'ten' is not a number")]
    [InlineData("mouse click left twice", "expected: mouse click [left|right|middle]")]
    [InlineData("mouse click back", "'back' is not left, right or middle")]
    [InlineData("mouse wiggle", "'wiggle' is not move, delta, down, up or click")]
    [InlineData("wheel", "expected: wheel AMOUNT")]
    [InlineData("screenshot shot.jpg", "not a file name ending in .png")]
    [InlineData("screenshot", "expected: screenshot FILE")]
    [InlineData("expect", "expected: expect log TEXT")]
    [InlineData("expect weather rain", "'weather' is not log, state or ui")]
    [InlineData("expect log within 3 frames", "expected: expect log TEXT")]
    [InlineData("expect log x within 3 minutes", "'minutes' is not frames or seconds")]
    [InlineData("expect log x within -1 frames", "not a whole number of frames")]
    [InlineData("expect state level", "expected: expect state KEY")]
    [InlineData("expect state level >=", "needs a value")]
    [InlineData("expect state level > high", "'high' is not a number")]
    [InlineData("expect ui Inventory shown", "expected: expect ui NAME visible|hidden")]
    [InlineData("log everything", "expected: log state")]
    public void RejectsABadLineNamingFileLineAndReason(string line, string reason)
    {
        // A comment, a blank line and a valid command come first, so the bad line is the fourth.
        // Skipped lines must still be counted, and the valid one must add no error of its own.
        var e = Assert.Throws<ScriptFormatException>(() => InputScript.Parse("# setup\n\nwait 1 frames\n" + line, "drive.txt"));

        var error = Assert.Single(e.Errors);
        // Errors begin with the source name passed to Parse, then the line, so a user can go
        // straight to the place.
        Assert.StartsWith("drive.txt:4: ", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void ReportsEveryBadLineAtOnceAndKeepsLineNumbersAcrossCommentsAndWindowsLineEnds()
    {
        // The bad lines are the third and the sixth. Each \r\n has to count as one line end, since
        // counting both characters would push the numbers up, and the blank and indented comment
        // lines between them count as well.
        const string Text = "# comment\r\nkey press W\r\nbogus\r\n\r\n   # indented comment\r\nwait x frames\r\nwheel 1\r\n";

        var e = Assert.Throws<ScriptFormatException>(() => InputScript.Parse(Text, "s"));

        // Five characters hold the whole prefix here, as the source name is one letter and the
        // line a single digit. Parsing goes on after the first error, so both are listed in script
        // order.
        Assert.Equal(["s:3: ", "s:6: "], e.Errors.Select(x => x[..5]));
        // The exception's message repeats the errors, so they can be read without going through
        // the list.
        Assert.Contains("s:3: unknown command 'bogus'", e.Message);
    }

    [Fact]
    public void KeepsOrderAndLineNumbersOfAGoodScript()
    {
        var script = InputScript.Parse("key down W\r\n# walk\r\nwait 2 frames\r\nkey up W\r\n", "walk");

        // The comment on the second line yields no command but keeps its number, so the wait is
        // reported at 3 and not at 2.
        Assert.Equal([(ScriptCommandKind.KeyDown, 1), (ScriptCommandKind.WaitFrames, 3), (ScriptCommandKind.KeyUp, 4)],
            script.Commands.Select(c => (c.Kind, c.Line)));
        Assert.Equal("walk", script.SourceName);
    }
}
