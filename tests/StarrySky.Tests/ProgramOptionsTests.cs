namespace StarrySky.Tests;

public class ProgramOptionsTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--frames", "0")]
    [InlineData("--look", "95,10")]
    [InlineData("--fov", "0")]
    [InlineData("--time", "yesterday")]
    public void Bad_options_exit_with_code_2_before_any_window_opens(params string[] args)
    {
        var err = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(2, Program.Main(args));
        }
        finally
        {
            Console.SetError(err);
        }
        Assert.StartsWith("StarrySky: ", captured.ToString());
        Assert.Contains("options:", captured.ToString());
    }
}
