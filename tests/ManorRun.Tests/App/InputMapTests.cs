/*
 * Checks the two tables that tie the engine's keys and pad buttons to raylib's. Expected entries
 * are compared by raylib's enum names as text.
 */
using ManorRun.Engine;
using ManorRun.Engine.RaylibBackend;

namespace ManorRun.Tests.App;

/// <summary>The window's key and pad tables (names only; nothing here opens a window).</summary>
public class InputMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_window_key_and_maps_back()
    {
        var seen = new HashSet<int>();
        // Key.Count is the end of the range and not a key. A key added to the enum but not to the
        // table fails inside this loop.
        for (var k = Key.A; k < Key.Count; k++)
        {
            int rk = (int)InputMap.Keys[(int)k];
            Assert.NotEqual(0, rk);
            // Add returns false for a code already seen; two engine keys on one code could not
            // both map back.
            Assert.True(seen.Add(rk), k + " shares its key");
            Assert.Equal(k, InputMap.ToKey(rk));
        }
        Assert.Equal("Zero", InputMap.Keys[(int)Key.Digit0].ToString());
        Assert.Equal("Nine", InputMap.Keys[(int)Key.Digit9].ToString());
        Assert.Equal("Escape", InputMap.Keys[(int)Key.Escape].ToString());
        Assert.Equal("KpEnter", InputMap.Keys[(int)Key.KpEnter].ToString());
        // Keys the engine does not know (here Scroll Lock, 281) are dropped, not misread.
        Assert.Equal(Key.None, InputMap.ToKey(281));
        // A code far beyond raylib's keys must give None too, not an index out of range.
        Assert.Equal(Key.None, InputMap.ToKey(100000));
    }

    [Fact]
    public void The_pad_buttons_follow_their_positions_on_the_pad()
    {
        var map = InputMap.PadButtons;
        Assert.Equal(map.Length, map.Distinct().Count());
        Assert.Equal("RightFaceDown", map[(int)PadButton.A].ToString());
        Assert.Equal("RightFaceRight", map[(int)PadButton.B].ToString());
        Assert.Equal("RightFaceLeft", map[(int)PadButton.X].ToString());
        Assert.Equal("RightFaceUp", map[(int)PadButton.Y].ToString());
        Assert.Equal("MiddleRight", map[(int)PadButton.Start].ToString());
        Assert.Equal("LeftTrigger2", map[(int)PadButton.LeftTrigger].ToString());
        Assert.Equal("RightThumb", map[(int)PadButton.RightStick].ToString());
        // Unknown is raylib's zero value, so an entry left unset would show up here.
        Assert.DoesNotContain(map, b => b.ToString() == "Unknown");
    }
}
