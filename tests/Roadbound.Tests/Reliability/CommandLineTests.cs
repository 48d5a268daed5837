/*
 * Passes command lines to Flags.Parse and checks what comes back: the options, which are null
 * after an error, the exit code, and the error lines. The help text goes to Console.Out and not
 * into those lines, so the test that needs it redirects the console for a moment. The remaining
 * tests cover defaults and the escaping of control characters.
 */
namespace Roadbound.Tests.Reliability;

/// <summary>A bad flag or value gets one line in the player's terms, then the usage, and exit code 2.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--width abc", "--width takes a whole number of pixels")]
    [InlineData("--height 7.5", "--height takes a whole number of pixels")]
    [InlineData("--seed lucky", "--seed takes a whole number")]
    [InlineData("--frames many", "--frames takes a whole number of frames")]
    [InlineData("--screenshot-after soon", "--screenshot-after takes a number of seconds")]
    [InlineData("--width 10", "the window must be between")]
    [InlineData("--frames 0", "--frames must be a positive number")]
    [InlineData("--scene Moon", "unknown scene")]
    [InlineData("--data-dir|", "--data-dir needs a folder")]
    [InlineData("--data-dir| ", "--data-dir needs a folder")]
    [InlineData("--screenshot|/no/such/folder/shot.png", "the folder /no/such/folder does not exist")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--fullscreen --windowed", "--fullscreen and --windowed cannot be given together")]
    public void A_bad_flag_or_value_says_what_was_expected_then_the_usage(string args, string expected)
    {
        // A bar separates the arguments where spaces cannot: "--data-dir|" gives the flag an empty
        // value and "--data-dir| " a value of one space.
        var (options, exitCode, lines) = Flags.Parse(args.Split(args.Contains('|') ? '|' : ' '));

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("roadbound: ", lines[0]);
        Assert.Contains(expected, lines[0]);
        // A .NET type name here would mean that an exception's text had reached the player.
        Assert.DoesNotContain("System.", lines[0]);
        Assert.StartsWith("Usage: Roadbound ", lines[1]);
    }

    [Fact]
    public void The_usage_after_a_bad_flag_names_every_flag_the_help_lists()
    {
        // Console.Out belongs to the whole process, so it is put back even if parsing throws.
        var output = Console.Out;
        var help = new StringWriter();
        try
        {
            Console.SetOut(help);
            Flags.Parse("--help");
        }
        finally
        {
            Console.SetOut(output);
        }
        var flags = System.Text.RegularExpressions.Regex.Matches(help.ToString(), @"--[a-z][a-z-]*").Select(m => m.Value).Distinct().ToList();
        // Guards the loop below, which would pass without checking anything if no flags were
        // found.
        Assert.Contains("--data-dir", flags);

        var usage = Flags.Parse("--bogus").Errors[1];
        // Alternatives share one bracket in the usage. The replacement turns "[--a | --b]" into
        // "[--a [--b]", so the second flag passes the same test as the first.
        foreach (var flag in flags) Assert.Contains("[" + flag, usage.Replace("| ", "[", StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_is_shown_with_its_control_characters_escaped()
    {
        // Printed raw, this sequence would retitle a terminal window. Control characters must
        // appear as \x and two hex digits, so 27 becomes \x1B.
        var (_, _, lines) = Flags.Parse("--scene", "\u001b]0;owned\u0007");
        Assert.DoesNotContain(lines[0], char.IsControl);
        Assert.Contains(@"\x1B]0;owned\x07", lines[0]);
    }

    [Fact]
    public void Flags_left_out_take_their_defaults()
    {
        var (options, exitCode, lines) = Flags.Parse();
        Assert.Equal(0, exitCode);
        Assert.Empty(lines);
        Assert.Equal(3f, options!.ScreenshotAfter);
        Assert.Null(options.Width);
        Assert.Null(options.DataDir);
        Assert.Null(options.Screenshot);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("--fullscreen", true)]
    [InlineData("--windowed", false)]
    public void Fullscreen_is_chosen_for_this_launch_only_when_a_flag_says_so(string args, bool? fullscreen)
    {
        // Dropping empty entries turns "" into no arguments at all; a plain split would pass one
        // empty argument. Null then means that neither flag was given.
        var (options, _, _) = Flags.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(fullscreen, options!.Fullscreen);
    }
}
