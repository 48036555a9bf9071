/*
 * Shows one booster with its price and carries out the purchase. Show opens the popup, and Init
 * fills the widgets and binds the buttons. A press goes through CloseThen, so buyBooster runs
 * first and RemoveListener after it; the two share _isBuySuccess, which tells RemoveListener
 * whether to report a purchase. When gold is short, ShowShop receives a continuation that fills
 * and shows this popup again.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using MimoSlide.Art;
using UI;

/// <summary>
/// Sells three of one booster for gold. The purchase happens after the close animation; with too
/// little gold nothing is spent and the shop is asked to open instead.
/// </summary>
public sealed class PopupBuyBooster : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Buy Booster/Popup Buy Booster";

    /// <summary>How the popup opens the shop: (continuation). Empty while the shop does not open.</summary>
    private static PopupBuyBoosterState ctx => RunState<PopupBuyBoosterState>.Value;

    /// <summary>
    /// Kept in the per-run state, so it has to be set again for each new engine. While it is null,
    /// a purchase without enough gold only writes a debug line.
    /// </summary>
    public static Action<Action>? ShowShop { get => ctx.ShowShop; set => ctx.ShowShop = value; }

    private static PopupBuyBooster? _instance { get => RunSlot<PopupBuyBooster>.Value; set => RunSlot<PopupBuyBooster>.Value = value; }

    public XButton? CloseBt, BuyBt;
    public XText? TitleText, QuantityText, DescriptionText, PriceText;
    public XImage? Icon;
    /// <summary>
    /// Indexed by booster id minus one, so the order must follow BoosterType: Lightning,
    /// Scratching, Purring.
    /// </summary>
    public Sprite?[] _boosterSprites = new Sprite?[3];

    private BuyBoosterData? _data;
    /// <summary>
    /// The same number is shown on the label and passed to the profile, so the two cannot drift
    /// apart.
    /// </summary>
    private int _quantity = 3;
    private bool _isBuySuccess;
    private Action? _onExit;

    /// <summary>
    /// Tested through the object's bool conversion, not against null, so an instance that converts
    /// to false is handed out as a real null.
    /// </summary>
    public static PopupBuyBooster? Instance => _instance ? _instance : null;

    public static void Show(BuyBoosterData Data, Action OnExit)
    {
        Open(() => Instance, p => _instance = p, TemplatePath, popup =>
        {
            popup._onExit = OnExit;
            popup.Init(Data);
            popup.Appear();
        });
    }

    /// <summary>
    /// A type without a price entry costs int.MaxValue, so any lower gold balance fails the check
    /// in buyBooster.
    /// </summary>
    public static int PriceOf(BoosterType type) =>
        C.GameplayConfig.BoosterPrices.TryGetValue((int)type, out var price) ? price : int.MaxValue;

    public void Init(BuyBoosterData Data)
    {
        _data = Data;
        _quantity = 3;
        var n = (int)Data.Type;
        if (TitleText is not null) TitleText.Value = Utils.TextHelper.GetTextByKey("booster_title_" + n);
        if (DescriptionText is not null) DescriptionText.Value = Utils.TextHelper.GetTextByKey("booster_description_" + n);
        if (PriceText is not null) PriceText.Value = PriceOf(Data.Type).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (QuantityText is not null) QuantityText.Value = string.Format("x{0}", _quantity);
        // Ids 1 to 3 map to indexes 0 to 2, so Purring (3) takes the sprite at 2. None (0) falls
        // outside the range and leaves the icon as it was.
        if (n >= 1 && n <= _boosterSprites.Length) Icon?.SetSprite(_boosterSprites[n - 1]);
        // Init runs again when the shop's continuation reopens the popup; without this clearing,
        // one press would run its handler twice.
        CloseBt?.RemoveAllListeners();
        BuyBt?.RemoveAllListeners();
        if (CloseBt is not null) CloseBt.OnClicked += _ => OnClose();
        if (BuyBt is not null) BuyBt.OnClicked += _ => OnBuyBooster();
    }

    public void OnClose()
    {
        // A close already under way wins: a second press, or Close after Buy, does nothing.
        if (onClose is not null) return;
        CloseThen(RemoveListener);
    }

    public void OnBuyBooster()
    {
        if (onClose is not null) return;
        CloseThen(() =>
        {
            // The purchase has to come first, because RemoveListener reads the success flag it
            // sets.
            buyBooster();
            RemoveListener();
        });
    }

    private void buyBooster()
    {
        var profile = G.ProfileService;
        if (_data is null || profile is null)
        {
            Utils.UserHelper.LogFailure("Failed buyBooster: no booster or no profile.", upload: true);
            return;
        }
        var data = _data;
        var price = PriceOf(data.Type);
        // Gold equal to the price is enough: at a price of 100, 100 gold buys and 99 goes to the
        // shop branch.
        if (profile.Gold < price)
        {
            if (ShowShop is null)
            {
                Utils.UserHelper.DebugLog("Not enough gold for " + data.Type + "; the shop is not available.", false);
                return;
            }
            // RemoveListener unbinds the buttons once this method returns, so the continuation
            // calls Init to bind them again before Appear. It uses the captured data, not the
            // field, which a later Show may replace.
            ShowShop(() =>
            {
                data.OnUpdateCoin?.Invoke();
                Init(data);
                Appear();
            });
            return;
        }
        _isBuySuccess = true;
        profile.ConsumeGold(price);
        profile.SetAmountBooster(data.Type, _quantity);
        Utils.TrackingManager.TrackResourceSpend(data.Type.ToString(), price, 0);
    }

    public void RemoveListener()
    {
        if (_isBuySuccess && _data?.OnBuyBoosterSuccess is { } success)
        {
            // Cleared before the callback, so another call to RemoveListener cannot report the
            // same purchase twice. The exit callback follows the success callback.
            _isBuySuccess = false;
            success();
            RunOnce(ref _onExit);
        }
        CloseBt?.RemoveAllListeners();
        BuyBt?.RemoveAllListeners();
    }

    /// <summary>
    /// Builds the widget tree and stores its parts in the popup's fields, which Init fills later.
    /// The title key given here is only a starting text, since Init sets the title for the booster
    /// on sale.
    /// </summary>
    public static GameObject BuildTemplate()
    {
        var size = new Vector2(860, 1060);
        var (root, panel, title) = PopupKit.Frame<PopupBuyBooster>("Popup Buy Booster", size, "booster_title_1", out var popup);
        popup.TitleText = title;
        PopupKit.Card(panel, "Card", new Vector2(0, 170), new Vector2(420, 360));
        popup.Icon = PopupKit.XIcon(panel, "Icon", SpritePaths.BoosterLightning, new Vector2(0, 190), new Vector2(260, 260));
        PopupFx.Bob(popup.Icon.transform);
        popup.QuantityText = PopupKit.Label(panel, "QuantityText", new Vector2(140, 40), new Vector2(200, 100), 72, PopupKit.TextWhite, outline: true);
        popup.DescriptionText = PopupKit.Label(panel, "DescriptionText", new Vector2(0, -110), new Vector2(740, 170), 40);
        popup.BuyBt = PopupKit.Button(panel, "BuyBt", new Vector2(0, -340), SpritePaths.ButtonGreen, string.Empty, new Vector2(420, 150));
        PopupKit.Icon(popup.BuyBt.transform, "Coin", SpritePaths.CoinGold, new Vector2(-110, 4), new Vector2(90, 90), Palette.Gold);
        popup.PriceText = PopupKit.Label(popup.BuyBt.transform, "PriceText", new Vector2(40, 4), new Vector2(220, 110), 64, PopupKit.TextWhite, outline: true);
        // For the 860 by 1060 panel this comes to (390, 490), 40 units in from the top right
        // corner on both axes.
        popup.CloseBt = PopupKit.IconButton(panel, "CloseBt", new Vector2(size.X / 2 - 40, size.Y / 2 - 40), SpritePaths.RoundButtonPink,
            SpritePaths.Close, 120);
        popup._boosterSprites = new[]
        {
            PopupKit.Sprite(SpritePaths.BoosterLightning), PopupKit.Sprite(SpritePaths.BoosterScratching), PopupKit.Sprite(SpritePaths.BoosterPurring),
        };
        return root;
    }
}
