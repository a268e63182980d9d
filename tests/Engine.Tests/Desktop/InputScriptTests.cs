using System.Numerics;

namespace Engine.Tests.Desktop;

public class InputScriptTests
{
    [Theory]
    [InlineData("jump 1 2", "line 1: unknown command \"jump\"")]
    [InlineData("move 1", "line 1: expected move X Y")]
    [InlineData("# c\n\nwait soon", "line 3: \"soon\" is not a number")]
    [InlineData("wait -1", "is not a duration")]
    [InlineData("press thumb", "is not a mouse button")]
    [InlineData("key Hyper", "is not a key name")]
    [InlineData("key 300", "is not a key name")]
    [InlineData("wheel 0", "other than 0")]
    [InlineData("screenshot shot.gif", ".png or .jpg")]
    [InlineData("drag 1 2 3 4", "expected drag X1 Y1 X2 Y2 SECONDS")]
    [InlineData("type", "type needs text")]
    public void Mistakes_name_their_line(string script, string expected)
    {
        var e = Assert.Throws<AppOptionsException>(() => InputScript.Parse(script, "s.txt"));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("s.txt line", e.Message);
    }

    private static List<(Vector2 Pos, bool Left, float Wheel, bool Esc, string Text)> Play(string text, int frames)
    {
        Game.Reset();
        var player = new ScriptPlayer(InputScript.Parse(text)) { StartPosition = new Vector2(5, 5) };
        var raw = new RawInput();
        var seen = new List<(Vector2, bool, float, bool, string)>();
        for (int i = 0; i < frames; i++)
        {
            Game.Step(0.1f); // Time.UnscaledDeltaTime for the player
            player.Read(raw);
            seen.Add((raw.MousePosition, raw.Buttons[0], raw.Wheel, raw.KeysHeld.Contains(KeyCode.Escape), raw.Text));
        }
        return seen;
    }

    [Fact]
    public void Each_command_takes_a_frame_and_waits_and_drags_take_their_time()
    {
        var f = Play("move 10 20\npress\nrelease\nwait 0.3\nwheel 2\nkey escape\ntype 你好", 10);
        Assert.Equal(new Vector2(10, 20), f[0].Pos);
        Assert.False(f[0].Left);
        Assert.True(f[1].Left);
        Assert.False(f[2].Left);
        Assert.Equal([0f, 0f, 0f], f.Skip(3).Take(3).Select(x => x.Wheel));
        Assert.Equal(2, f[6].Wheel);
        Assert.True(f[7].Esc);
        Assert.Equal("你好", f[8].Text);
        Assert.False(f[9].Esc);
        Assert.Equal("", f[9].Text);
    }

    [Fact]
    public void A_drag_presses_moves_evenly_and_releases()
    {
        var f = Play("drag 0 0 100 50 0.4", 7);
        Assert.Equal((Vector2.Zero, true), (f[0].Pos, f[0].Left));
        Assert.Equal(new Vector2(25, 12.5f), f[1].Pos);
        Assert.Equal(new Vector2(100, 50), f[4].Pos);
        Assert.True(f[4].Left);
        Assert.False(f[5].Left);
    }
}
