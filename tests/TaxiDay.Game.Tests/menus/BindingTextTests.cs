/*
 * Checks that a stored binding is split at semicolons and trimmed, that unusable parts drop out,
 * and that the normalised text parses back to itself.
 */
using TaxiDay.Game.menus.options;

namespace TaxiDay.Game.Tests.menus;

public class BindingTextTests
{
    /// <summary>
    /// "7" and "Alpha7" name one key, so it is kept once; an axis without a sign is dropped, and of
    /// two pad buttons the first stays.
    /// </summary>
    [Theory]
    [InlineData("UpArrow;axis:RightTrigger+", "UpArrow;axis:RightTrigger+", "UP", "RT")]
    [InlineData(" W ; ; pad:B ", "W;pad:B", "W", "B")]
    [InlineData("W;W;pad:B;pad:X", "W;pad:B", "W", "B")]
    [InlineData("7;Alpha7;Nonsense;pad:None;pad:Z;axis:LeftX;axis:Bogus+", "Alpha7", "7", "-")]
    [InlineData("", "", "-", "-")]
    [InlineData("None;axis:LeftY-", "axis:LeftY-", "-", "L STICK DOWN")]
    public void A_stored_binding_reads_back_what_it_can_and_drops_the_rest(string stored, string normal, string keys, string pad)
    {
        var b = Binding.Parse(stored);
        Assert.Equal(normal, b.ToString());
        Assert.Equal(keys, b.KeysLabel());
        Assert.Equal(pad, b.PadLabel());
        Assert.Equal(normal, Binding.Parse(b.ToString()).ToString());
    }
}
