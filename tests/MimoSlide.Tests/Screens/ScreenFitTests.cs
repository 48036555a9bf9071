/*
 * Checks that layout follows the canvas size and not the window's. The first test gives window and
 * canvas different shapes and reads the static device flags after one frame; the second builds the
 * game screen at two canvas heights and compares where the HUD sits.
 */
using Mimo.Engine.Core;

namespace MimoSlide.Tests.Screens;

public class ScreenFitTests : ScreenFixture
{
    [Theory]
    [InlineData(768, 1024, 1080, 1920, false)] // a tablet-shaped window letterboxes the phone canvas: no tablet
    [InlineData(540, 960, 1536, 2048, true)]
    public void The_canvas_shape_is_classified_not_the_windows(int windowW, int windowH, int canvasW, int canvasH, bool ipad)
    {
        var screen = Host.Runtime.Screen;
        screen.WindowWidth = windowW;
        screen.WindowHeight = windowH;
        screen.width = canvasW;
        screen.height = canvasH;
        new GameObject("fit").AddComponent<FitResoLoading>();
        Host.Step();
        Assert.Equal(ipad, FitReso.IS_IPAD);
        Assert.False(FitReso.IS_TABLET_7_INCH || FitReso.IS_TABLET_10_INCH);
    }

    private float hudY(int canvasHeight)
    {
        // Set before the screen is built, so that its layout starts from this height.
        Host.Runtime.Screen.height = canvasHeight;
        var screen = OpenScreen();
        var hud = screen.GetComponentsInChildren<Utils.MainGameplayLayoutHelper>().Single();
        Assert.NotNull(screen.GetComponent<FitResoCanvasIpad>());
        return hud.transform.anchoredPosition.Y;
    }

    [Fact]
    public void On_a_tall_canvas_the_in_game_hud_moves_up_into_the_room_above_the_board()
    {
        var normal = hudY(1920);
        Host.Runtime.Scenes.LoadScene("Gameplay");
        Host.Step();
        var tall = hudY(2160);
        // The canvas grows by 2160 - 1920 = 240 and the HUD rises by half of that, compared to one
        // decimal.
        Assert.Equal(normal + 120f, tall, 1);
    }
}
