/*
 * Follows the in-game tip through its life: present but invisible and untouchable, fading in after
 * Show, and destroyed by a tap on its close button once fully in.
 */
namespace MimoSlide.Tests.Screens;

public class TipOverlayTests : ScreenFixture
{
    [Fact]
    public void The_screens_tip_stays_out_of_the_way_until_shown_then_fades_in_and_closes_once_in()
    {
        Services.GameCount = 1;
        var screen = OpenScreen();
        var tip = screen.GameController!.TipController!;
        Assert.NotNull(tip.Backgrounds);
        Assert.Equal(0f, tip.Backgrounds!.alpha);
        Assert.False(tip.Backgrounds.blocksRaycasts);
        Assert.False(tip.CloseBtn!.gameObject.activeSelf);
        // Hidden, it takes no taps: the board under it gets them.
        var hit = Host.Runtime.Events.RaycastAt(new System.Numerics.Vector2(540, 900));
        Assert.True(hit is null || hit.GetComponentInParent<Gameplay.TipController>() is null, "the hidden tip eats taps");

        tip.Show();
        Host.Run(0.3f);
        // At 0.3 s the fade is still running, so this call must be ignored; the tip is still alive
        // on the next line and reaches full alpha later.
        tip.hide();
        Assert.True(tip, "closed before its fade-in ended");
        Host.Run(0.6f);
        Assert.Equal(1f, tip.Backgrounds.alpha, 2);
        Assert.Equal(1f, tip.Texts!.alpha, 2);
        Host.Tap(MimoSlide.Tests.Support.HeadlessGame.CentreOf(tip.CloseBtn.gameObject));
        // Destruction takes effect as the frame advances, after which the engine's conversion to
        // bool reads the tip as false.
        Host.Step();
        Assert.False(tip);
    }
}
