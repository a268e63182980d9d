/*
 * Checks the text scripts that drive the mouse and keyboard, first their parse errors and then
 * their playback. Play parses a script, steps the game by 0.1 s per frame, lets the player write
 * into one RawInput and records a snapshot after each frame. The playback tests then index those
 * snapshots by frame number, so their expectations depend on that step length.
 */
using System.Numerics;

namespace Engine.Tests.Desktop;

public class InputScriptTests
{
    [Theory]
    [InlineData("jump 1 2", "第 1 行：不认识的命令 “jump”")]
    [InlineData("move 1", "第 1 行：应写成 move X Y")]
    [InlineData("# c\n\nwait soon", "第 3 行：“soon” 不是数字")]
    [InlineData("wait -1", "不是 0 到 3600 之间的秒数")]
    [InlineData("wait 1e30", "不是 0 到 3600 之间的秒数")]
    [InlineData("drag 1 2 3 4 1e9", "不是 0 到 3600 之间的秒数")]
    [InlineData("press thumb", "不是鼠标按键")]
    [InlineData("key Hyper", "不是按键名")]
    [InlineData("key 300", "不是按键名")]
    [InlineData("wheel 0", "不是 0")]
    [InlineData("wheel -1e20", "-1000 到 1000")]
    [InlineData("screenshot shot.gif", ".png 或 .jpg")]
    [InlineData("drag 1 2 3 4", "应写成 drag X1 Y1 X2 Y2 SECONDS")]
    [InlineData("type", "type 后面缺少文字")]
    public void Mistakes_name_their_line(string script, string expected)
    {
        var e = Assert.Throws<AppOptionsException>(() => InputScript.Parse(script, "s.txt"));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("s.txt 第", e.Message);
    }

    private static List<(Vector2 Pos, bool Left, float Wheel, bool Esc, string Text)> Play(string text, int frames)
    {
        Game.Reset();
        // Starting at (5, 5) means a position of (0, 0) in a snapshot must come from the script.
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
        // Frames 0 to 2 take move, press and release; the 0.3 s wait fills frames 3 to 5; wheel,
        // key and type land on 6, 7 and 8. Frame 9 lies past the end and shows that key and text
        // last a single frame.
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
        // Frame 0 presses at the start point, the 0.4 s then gives four moves of (25, 12.5) in
        // frames 1 to 4, and the release gets frame 5 to itself.
        var f = Play("drag 0 0 100 50 0.4", 7);
        Assert.Equal((Vector2.Zero, true), (f[0].Pos, f[0].Left));
        Assert.Equal(new Vector2(25, 12.5f), f[1].Pos);
        Assert.Equal(new Vector2(100, 50), f[4].Pos);
        Assert.True(f[4].Left);
        Assert.False(f[5].Left);
    }
}
