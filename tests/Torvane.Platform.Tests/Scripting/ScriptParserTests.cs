/*
 * Checks the text side of scripting: `ScriptParser` turns each line into a `ScriptCommand` with
 * its line number, kind and arguments, and no host is needed. Faults are gathered over the whole
 * text and thrown together in one `ScriptParseException`, so a script with a bad line yields no
 * commands at all. Key names go through `KeyNames`, which is tested directly and then again
 * through the `key` and `hold` commands.
 */
using Torvane.Platform.Input;
using Torvane.Platform.Scripting;

namespace Torvane.Platform.Tests.Scripting;

public class ScriptParserTests
{
    /// <summary>
    /// Arguments that a command does not use stay at "", 0 and `Key.None`. Key names ignore case
    /// and have short forms, so `up` gives `UpArrow` and `7` gives `Digit7`. The value of
    /// `expect-text` is the rest of the line without quotes, while a name containing spaces needs
    /// them. `expect-pref` keeps its number as text.
    /// </summary>
    [Theory]
    [InlineData("wait 2.5", ScriptCommandKind.Wait, "", "", 2.5f, Key.None)]
    [InlineData("click Play", ScriptCommandKind.Click, "Play", "", 0f, Key.None)]
    [InlineData("click \"All Audio Sources\"", ScriptCommandKind.Click, "All Audio Sources", "", 0f, Key.None)]
    [InlineData("press Gas 1", ScriptCommandKind.Press, "Gas", "", 1f, Key.None)]
    [InlineData("key Escape", ScriptCommandKind.Key, "", "", 0f, Key.Escape)]
    [InlineData("key space", ScriptCommandKind.Key, "", "", 0f, Key.Space)]
    [InlineData("key 7", ScriptCommandKind.Key, "", "", 0f, Key.Digit7)]
    [InlineData("hold up 0.25", ScriptCommandKind.Hold, "", "", 0.25f, Key.UpArrow)]
    [InlineData("expect-scene MainMenu", ScriptCommandKind.ExpectScene, "MainMenu", "", 0f, Key.None)]
    [InlineData("expect-pref timer 85.5", ScriptCommandKind.ExpectPref, "timer", "85.5", 0f, Key.None)]
    [InlineData("expect-active Loading", ScriptCommandKind.ExpectActive, "Loading", "", 0f, Key.None)]
    [InlineData("expect-text Match_M_Failorcom YOU LOOSE", ScriptCommandKind.ExpectText, "Match_M_Failorcom", "YOU LOOSE", 0f, Key.None)]
    [InlineData("expect-text Timer   2:05", ScriptCommandKind.ExpectText, "Timer", "2:05", 0f, Key.None)]
    [InlineData("expect-text empty", ScriptCommandKind.ExpectText, "empty", "", 0f, Key.None)]
    [InlineData("screenshot \"shots/main menu.png\"", ScriptCommandKind.Screenshot, "shots/main menu.png", "", 0f, Key.None)]
    [InlineData("quit", ScriptCommandKind.Quit, "", "", 0f, Key.None)]
    [InlineData("  wait 1   # the menu needs a moment", ScriptCommandKind.Wait, "", "", 1f, Key.None)]
    public void Each_command_reads_its_arguments(string line, ScriptCommandKind kind, string name, string value, float seconds, Key key)
    {
        var command = Assert.Single(ScriptParser.Parse(line));
        // Compares the whole command, so a stray value in an argument the command does not use
        // fails as well.
        Assert.Equal(new ScriptCommand(1, kind, name, value, seconds, key), command);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_lines_keep_their_numbers()
    {
        var commands = ScriptParser.Parse("# start\r\n\r\nwait 1\n   \nkey Esc # back\nexpect-text label No#1 is here # a comment\n");
        Assert.Equal(new[] { 3, 5, 6 }, commands.Select(c => c.Line));
        // A `#` inside a word is plain text; only one that follows a space starts a comment, and
        // the space before it is dropped.
        Assert.Equal("No#1 is here", commands[2].Value);
    }

    [Fact]
    public void Every_faulty_line_is_reported_with_its_number_before_anything_runs()
    {
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(
            "wait soon\nclik Play\nkey Hyper\nhold Space\npress Gas -1\nexpect-pref coins lots\nclick Play now\nclick \"Play\nquit\nwait 1", "menu.txt"));
        // Ten lines, of which only the last two are valid. The count also shows that parsing goes
        // on after a fault and reports each bad line once.
        Assert.Equal(8, e.Errors.Count);
        Assert.StartsWith("line 1: 'soon' is not a time", e.Errors[0]);
        Assert.StartsWith("line 2: unknown command 'clik'", e.Errors[1]);
        Assert.StartsWith("line 3: unknown key 'Hyper'", e.Errors[2]);
        Assert.Equal("line 4: missing seconds", e.Errors[3]);
        Assert.StartsWith("line 5: '-1' is not a time", e.Errors[4]);
        Assert.StartsWith("line 6: 'lots' is not a number", e.Errors[5]);
        Assert.StartsWith("line 7: 'click' does not take 'now'", e.Errors[6]);
        Assert.Equal("line 8: a quoted name is not closed", e.Errors[7]);
        Assert.Contains("script menu.txt cannot run:", e.Message);
    }

    /// <summary>
    /// .NET's own enum parsing would take numbers, comma lists and surrounding blanks, so these
    /// cases fail if `KeyNames` hands text straight to it. `None` is a real member of `Key`, but it
    /// is refused because it names no key to press.
    /// </summary>
    [Theory]
    [InlineData("12")]
    [InlineData("None")]
    [InlineData("")]
    [InlineData("-1")]
    [InlineData("A,B")]
    [InlineData("Escape,Space")]
    [InlineData("Escape, Space")]
    [InlineData(" Space")]
    public void Numbers_lists_and_the_empty_key_are_not_key_names(string text) => Assert.False(KeyNames.TryParse(text, out _));

    /// <summary>
    /// Without a space after the comma the list reaches the key lookup as one word, and the error
    /// quotes it whole.
    /// </summary>
    [Theory]
    [InlineData("key A,B", "unknown key 'A,B'")]
    [InlineData("hold Escape,Space 1", "unknown key 'Escape,Space'")]
    public void A_key_command_takes_exactly_one_key_name(string line, string error) =>
        Assert.StartsWith($"line 1: {error}", Assert.Single(Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(line)).Errors));

    [Fact]
    public void A_missing_file_is_a_clear_error()
    {
        // The new GUID makes sure that no such file exists. The read failure arrives as the same
        // exception type as a faulty script, with a single entry.
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.ParseFile(Path.Combine(Path.GetTempPath(), "no-such-script-" + Guid.NewGuid())));
        Assert.StartsWith("the file cannot be read", Assert.Single(e.Errors));
    }
}
