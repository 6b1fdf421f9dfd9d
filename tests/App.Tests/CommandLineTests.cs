/*
 * Passes argument strings to CommandLine.Parse and checks the error text and the values that come
 * back. Rows are split at each space, so a single argument in them cannot contain one.
 */
namespace App.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--button-spam", null, "--button-spam needs --dev")]
    [InlineData("--dev --button-spam", "0 2400", null)]
    [InlineData("--button-spam --spam-seed 7 --spam-clicks 50 --dev", "7 50", null)]
    [InlineData("--dev --button-spam --spam-clicks 0", null, "--spam-clicks needs a number above 0")]
    [InlineData("--dev --button-spam --spam-seed x", null, "--spam-seed needs a whole number, not 'x'")]
    public void The_button_clicker_starts_only_with_the_developer_flag_and_takes_its_seed_and_bound(string args, string? spam, string? error)
    {
        var line = CommandLine.Parse(args.Split(' '), out var problem);

        Assert.Equal(error, problem);
        // A refused line and one without the clicker both give null here. Otherwise seed and bound
        // are joined, so the row expecting "0 2400" pins the defaults of both.
        Assert.Equal(spam, line is { ButtonSpam: true } ? $"{line.SpamSeed} {line.SpamClicks}" : null);
    }

    [Theory]
    [InlineData("--headless --autoplay --levels 2 --screenshot shot.png", "--screenshot needs the window: a --headless run draws no frame to save")]
    [InlineData("--autoplay --levels 2 --screenshot shot.png", null)]
    [InlineData("--frames 20 --screenshot shot.png", null)]
    public void A_screenshot_is_asked_only_of_the_window(string args, string? error)
    {
        var line = CommandLine.Parse(args.Split(' '), out var problem);

        Assert.Equal(error, problem);
        // A row that expects an error must also yield no screenshot path, whether Parse returns
        // null or a line without one.
        Assert.Equal(error is null ? "shot.png" : null, line?.Screenshot);
    }
}
