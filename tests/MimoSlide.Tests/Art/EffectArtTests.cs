using MimoSlide.Art;

namespace MimoSlide.Tests.Art;

public class EffectArtTests
{
    // Where the danger rim lies over the board, in screen units (x right, y up on the 1080 x 1920 canvas).
    [Theory]
    [InlineData(80, 900, "the board's left side")]
    [InlineData(1000, 700, "the board's right side")]
    [InlineData(540, 1470, "the board's top row")]
    public void At_its_peak_the_danger_warning_turns_the_board_plainly_red(float x, float y, string where)
    {
        var rim = EffectArt.DangerRim();
        var px = (int)(x / 1080f * rim.Width);
        var py = (int)((1920f - y) / 1920f * rim.Height);
        var alpha = rim.AlphaAt(px, py);
        // Tinted red over the deep indigo board: how far each channel moves, in 0-255 levels.
        var board = Palette.IndigoDeep;
        var red = new Mimo.Engine.Core.Color(1f, 0.18f, 0.24f, 1f);
        var moved = Math.Max(Math.Abs(red.r - board.r), Math.Abs(red.g - board.g)) * alpha * 255;
        Assert.True(moved > 60, $"over {where} the warning moves the pixels by only {moved:0} levels");
        // The middle of the board, where the player looks, stays clear.
        Assert.True(rim.AlphaAt(rim.Width / 2, rim.Height / 2) < 0.05f);
    }
}
