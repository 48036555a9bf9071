using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.Screens;

public class BoardFxTests : ScreenFixture
{
    [Fact]
    public void Score_labels_rise_over_their_blocks_and_are_gone_after_their_time()
    {
        var screen = OpenScreen();
        Host.StepUntil(() => screen.GameController.Blocks.Count > 0, 2000);
        var block = screen.GameController.Blocks[0];
        var fx = screen.Fx!;
        fx.ScoreLabel(block, 120, 1);
        var label = fx.Layer.GetComponentsInChildren<Text>().Single(t => t.text == "120");
        var startY = label.transform.anchoredPosition.Y;
        Assert.Equal(block.AnchorPosition.Y + 60, startY, 1);
        Host.Run(0.3f);
        Assert.True(label.color.a > 0.9f);
        Assert.True(label.transform.anchoredPosition.Y > startY + 20);
        Host.Run(1.0f);
        Assert.DoesNotContain(fx.Layer.GetComponentsInChildren<Text>(), t => t && t.text == "120");
    }
}
