/*
 * Checks how the text given to --safe-area becomes the SafeArea margins of the RunOptions, and
 * which text is refused. Both tests go through Parse, which builds the command line with a handler
 * that only captures its options, so no game starts.
 */
using Axewood.Engine;

namespace Axewood.Desktop.Tests;

public class SafeAreaOptionTests
{
    static (RunOptions? options, string errors) Parse(params string[] args)
    {
        RunOptions? seen = null;
        var result = CommandLine.Build(o => { seen = o; return 0; }).Parse(args);
        var errors = string.Join("; ", result.Errors.Select(e => e.Message));
        // The handler runs only after a parse without errors, so a refused value leaves seen null,
        // which the refusal test asserts.
        if (result.Errors.Count == 0) result.Invoke();
        return (seen, errors);
    }

    [Theory]
    [InlineData("0,90,0,60", 0, 90, 0, 60)]
    [InlineData(" 12, 0 ,3,4", 12, 0, 3, 4)]
    public void Four_pixel_margins_are_read_left_top_right_bottom(string value, int left, int top, int right, int bottom)
    {
        var (options, errors) = Parse("--data-dir", Path.GetTempPath(), "--safe-area", value);
        Assert.Equal("", errors);
        Assert.Equal(new ScreenMargins(left, top, right, bottom), options!.SafeArea);
    }

    [Theory]
    [InlineData("10,20,30")]
    [InlineData("10,20,30,x")]
    [InlineData("10,-20,30,40")]
    public void Anything_else_is_refused_with_the_form_it_needs(string value)
    {
        var (options, errors) = Parse("--safe-area", value);
        Assert.Null(options);
        Assert.Contains("--safe-area needs four pixel margins", errors);
    }
}
