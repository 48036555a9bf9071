/*
 * Tests the booster buttons of the gameplay screen: stock text, buy popup, lock bubble, alert
 * wobble, spending and the burst after a purchase. The constructor replaces the button's static
 * stock and unlock lookups with ones backed by this class's collections, and sends buy requests to
 * _buys. A test therefore fills _stock or _locked first and then calls button(), which opens the
 * screen and refreshes the buttons from those values. Later changes to the stock show after
 * another refresh.
 */
using System.Numerics;
using Mimo.Engine.Core;
using UI;

namespace MimoSlide.Tests.Screens;

public class BoosterButtonTests : ScreenFixture
{
    private readonly Dictionary<BoosterType, int> _stock = new();
    private readonly HashSet<BoosterType> _locked = new();
    private readonly List<BoosterType> _buys = new();

    public BoosterButtonTests()
    {
        // The lookups read the collections at call time, so a test can change the stock later. A
        // type with no entry counts as zero.
        ButtonBooster.StockOf = t => _stock.GetValueOrDefault(t);
        ButtonBooster.IsUnlocked = t => !_locked.Contains(t);
        Scenes.GameplayPopups.Current = new FakeGameplayPopups { BuyBooster = _buys.Add };
    }

    private ButtonBooster button(BoosterType type)
    {
        var screen = OpenScreen();
        var bt = type switch
        {
            BoosterType.Scratching => screen.ScratchingBt!,
            BoosterType.Purring => screen.PurringBt!,
            _ => screen.LightingBt!,
        };
        // Refreshes the buttons so that the stock and locks set by the test are what they show.
        screen.updateBooster();
        return bt;
    }

    /// <summary>
    /// Zero and negative stock both read "+", and a tap on either asks to buy. The separate buy
    /// button is stricter: it answers at 0 but not at -2. With 3 in stock neither opens the popup.
    /// </summary>
    [Theory]
    [InlineData(0, "+", true, true)]
    [InlineData(-2, "+", true, false)]
    [InlineData(3, "3", false, false)]
    public void Stock_shows_and_the_buy_popup_opens_only_when_empty(int stock, string text, bool tapBuys, bool buyButtonBuys)
    {
        _stock[BoosterType.Lightning] = stock;
        var bt = button(BoosterType.Lightning);
        Assert.Equal(text, bt.TextAmountSkill!.Value);
        // An empty stock shows the plus sticker in place of a tiny "+" glyph.
        Assert.Equal(text == "+", bt.iconPlus!.activeInHierarchy);
        Assert.Equal(text != "+", bt.TextAmountSkill.gameObject.activeInHierarchy);
        bt.onClicked();
        Assert.Equal(tapBuys ? 1 : 0, _buys.Count);
        // Cleared so that the second count belongs to the buy button alone.
        _buys.Clear();
        bt.onBuyClicked();
        Assert.Equal(buyButtonBuys ? 1 : 0, _buys.Count);
    }

    [Fact]
    public void A_locked_button_is_grey_with_a_lock_and_one_bubble_at_a_time()
    {
        _locked.Add(BoosterType.Scratching);
        _locked.Add(BoosterType.Purring);
        var scratch = button(BoosterType.Scratching);
        var purr = Scenes.GameplayController.Instance!.PurringBt!;
        purr.UpdateData();
        Assert.True(scratch.IsLocked);
        Assert.True(scratch.materialGrayScale!.enabled);
        Assert.True(scratch.iconLock!.activeSelf);
        // No empty badge beside the lock: it would read as a notification.
        Assert.False(scratch.BuyBt!.gameObject.activeInHierarchy);
        // The button is disabled, yet the clicks below still reach it and raise the lock bubble.
        Assert.False(scratch.BoosterBt!.Enable);

        scratch.BoosterBt.Click();
        scratch.BoosterBt.Click();
        Assert.True(scratch.Popup!.activeSelf);
        Assert.Contains("2", scratch.TextPopup!.Value);
        // Tapping the second locked button must close the first one's bubble as well as open its
        // own.
        purr.BoosterBt!.Click();
        Assert.False(scratch.Popup.activeSelf);
        Assert.True(purr.Popup!.activeSelf);
        Assert.Contains("3", purr.TextPopup!.Value);
    }

    [Fact]
    public void Hiding_the_lock_bubble_stops_its_show_so_a_later_bubble_is_not_cut_short()
    {
        _locked.Add(BoosterType.Scratching);
        var bt = button(BoosterType.Scratching);
        bt.onDisableClicked();
        Host.Run(1f);
        bt.HideLockPopup();
        bt.onDisableClicked();
        // The first show is now 2.8 s old, past its 2.6 s, while the second is 1.8 s old and must
        // still be up. The further 1.2 s takes the second to 3.0 s, when it has to be gone.
        Host.Run(1.8f); // the first show would have hidden the bubble 2.6 s after it began
        Assert.True(bt.Popup!.activeSelf);
        Assert.True(bt.IsLockPopupShown);
        Host.Run(1.2f);
        Assert.False(bt.Popup.activeSelf);
    }

    [Fact]
    public void Alert_twice_keeps_one_wobble_and_turning_it_off_leaves_the_icon_upright()
    {
        _stock[BoosterType.Lightning] = 1;
        var bt = button(BoosterType.Lightning);
        bt.Alert();
        bt.Alert();
        Host.Run(0.2f);
        bt.TurnOffAlert();
        Assert.False(bt.IsAlerting);
        Host.Run(0.5f);
        Assert.Equal(Vector3.One, bt.iconSkill!.transform.localScale);
        // Scale and rotation are read half a second after the alert ends, so a wobble still
        // running would show up here.
        Assert.Equal(0f, bt.iconSkill.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void Taps_are_ignored_during_the_tutorial()
    {
        var bt = button(BoosterType.Lightning);
        bt.IsTutorialActive = true;
        bt.onClicked();
        bt.onBuyClicked();
        Assert.Empty(_buys);
    }

    [Theory]
    [InlineData(false)] // the board has ended the game: the booster is refused and nothing is spent
    [InlineData(true)]
    public void A_booster_is_spent_only_when_the_board_takes_it(bool boardReady)
    {
        _stock[BoosterType.Lightning] = 2;
        var bt = button(BoosterType.Lightning);
        var board = Scenes.GameplayController.Instance!.GameController;
        // The board has to settle first, so that the state set on the next line is what separates
        // the two cases.
        Assert.True(Host.StepUntil(() => board.State == Gameplay.GameController.GameState.Ready && !board.IsResolving, 600));
        if (!boardReady) board.SetState(Gameplay.GameController.GameState.Init);
        bt.BoosterBt!.Click();
        Assert.Equal(boardReady, Utils.UserHelper.HasUseBooster());
        // The board's own count is checked next to the user's booster flag, so a refused tap must
        // leave both untouched.
        Assert.Equal(boardReady ? 1 : 0, board.GameOverData.NumThunderballUsed);
    }

    [Fact]
    public void A_purchase_bursts_from_the_button_and_the_stock_shows_at_once()
    {
        var bt = button(BoosterType.Purring);
        Assert.True(bt.iconPlus!.activeInHierarchy);
        _stock[BoosterType.Purring] = 3;
        bt.onBuyBoosterSuccess!();
        // The purchase callback does not change _stock, which the test raised by hand; this
        // refresh is what reads the new 3.
        Scenes.GameplayController.Instance!.updateBooster();
        Host.Step();
        Assert.NotNull(bt.transform.Find("buy_glow"));
        Assert.NotEmpty(bt.GetComponentsInChildren<Mimo.Engine.Animation.ParticleEmitter>());
        Assert.Equal("3", bt.TextAmountSkill!.Value);
        Assert.True(bt.TextAmountSkill.gameObject.activeInHierarchy);
        Assert.False(bt.iconPlus.activeInHierarchy);
        Host.Run(1.5f);
        Assert.Null(bt.transform.Find("buy_glow"));
    }
}
