/*
 * Offers a trial cat in return for a rewarded advert. Show stores the caller's callback, and Init
 * chooses the cat, shows its icon, hides the decline button for a while and wires both buttons.
 * Accepting hands two handlers to the shared advert helper: success lends the cat and closes with
 * true, and failure leaves the popup open. Declining closes with false. The callback runs after
 * the close and is cleared as it runs.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using MimoSlide.Art;
using UI;

/// <summary>
/// Offers one game with a locked cat behind a rewarded advert. A watched advert lends the cat for
/// the next game and reports true; declining (possible after 3 s) reports false.
/// </summary>
public sealed class PopupTryCharacter : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Try Character/Popup Try Character";
    /// <summary>
    /// The stored number is at least 1 once an offer has been made, so 0 or no entry means that
    /// none has.
    /// </summary>
    public const string FirstTryKey = "key_FirstTryCharacter";
    public const string Placement = "TRY_CHARACTER";
    public const float DeclineDelaySeconds = 3f;

    private static PopupTryCharacter? _instance { get => RunSlot<PopupTryCharacter>.Value; set => RunSlot<PopupTryCharacter>.Value = value; }

    public XButton? YeahButton;
    public XButton? NoButton;
    public Transform? iconParent;
    public GameObject?[] listIconCharacter = Array.Empty<GameObject?>();

    private TryCharacterData? data;
    /// <summary>
    /// -1 means that no cat has been chosen. Cat ids start at 1, so cat 5 uses
    /// listIconCharacter[4].
    /// </summary>
    private int idCharacterTrial = -1;
    private Action<bool>? onExit;
    private GameObject? _icon;
    /// <summary>
    /// Counts the openings, so that a delayed callback can tell whether it belongs to the current
    /// one.
    /// </summary>
    private int _opening;

    public static PopupTryCharacter? Instance => _instance ? _instance : null;

    internal int OfferedCharacter => idCharacterTrial;

    public static void Show(TryCharacterData data, Action<bool> action)
    {
        Open(() => Instance, p => _instance = p, TemplatePath, popup =>
        {
            popup.onExit = action;
            popup.Init(data);
            popup.Appear();
        });
    }

    public void Init(TryCharacterData data)
    {
        this.data = data;
        if (PlayerPrefs.GetInt(FirstTryKey, 0) == 0)
        {
            // With no finished games this stores 1 and with four it stores 4. Storing a plain 0
            // would make the next offer look like the first again.
            PlayerPrefs.SetInt(FirstTryKey, Math.Max(1, Utils.UserHelper.GetGameOverCount()));
            PlayerPrefs.Save();
            // The first offer is fixed and does not draw from the locked list.
            idCharacterTrial = 5;
        }
        else
        {
            var locked = G.ProfileService?.GetListCharacterLocked();
            // Relies on Range leaving out its upper bound: with three locked cats the index is 0,
            // 1 or 2.
            if (locked is { Count: > 0 }) idCharacterTrial = locked[Utils.EngineRandom.Range(0, locked.Count)];
        }
        showIcon();

        // The callback below captures this number. If the popup is opened again within 3 s,
        // _opening moves on and the older wait no longer matches.
        var opening = ++_opening;
        NoButton?.gameObject.SetActive(false);
        ZTask.TaskManager.DoSecondsAfter(() =>
        {
            // A later opening starts its own wait; this one must not show its decline early.
            if (this && opening == _opening && NoButton is not null) NoButton.gameObject.SetActive(true);
        }, DeclineDelaySeconds);

        // A reused popup still has its old handlers unless they are cleared, and one tap would
        // then ask for two adverts.
        RemoveListener();
        if (NoButton is not null) NoButton.OnClicked += _ => OnClose();
        if (YeahButton is not null) YeahButton.OnClicked += _ => tryCharacterClick();
    }

    /// <summary>
    /// Replaces the previous opening's icon with a copy of the chosen cat's template. With no cat,
    /// an id outside the array or an empty slot, the popup shows without an icon.
    /// </summary>
    private void showIcon()
    {
        if (_icon) Destroy(_icon!);
        _icon = null;
        var index = idCharacterTrial - 1;
        if (idCharacterTrial == -1 || index < 0 || index >= listIconCharacter.Length || listIconCharacter[index] is not { } template) return;
        _icon = EngineObject.Instantiate(template, iconParent ?? transform);
        // The copy is switched on and its position and scale reset, so it sits at its parent's
        // origin whatever state the template was in.
        _icon.SetActive(true);
        _icon.transform.localPosition = Vector3.Zero;
        _icon.transform.localScale = Vector3.One;
    }

    private bool fromHome => data?.SceneOpen == "Home";

    private void tryCharacterClick()
    {
        // Once a close is under way, a late tap must not start an advert.
        if (onClose is not null) return;
        Utils.TrackingManager.TrackTapButton(fromHome ? "btn_try_cha_popup_home" : "btn_try_cha_popup");
        var helper = Utils.AdsRewardHelper.Instance;
        if (helper is null)
        {
            // Without a helper there is no advert to wait for: the popup stays open, the callback
            // is not run, and the player can still decline.
            Utils.UserHelper.LogFailure("Failed to play the trial advert: no rewarded-advert helper.", upload: true);
            return;
        }
        // Both handlers are set before the advert starts, so an outcome that arrives at once still
        // finds them. The assignment replaces whatever handlers the helper had.
        helper.OnWatchAdsSuccess = onWatchAdsSuccess;
        helper.OnWatchAdsFailed = onWatchAdsFailed;
        helper.ShowVideoAds(Placement);
    }

    private void onWatchAdsSuccess()
    {
        // The helper outlives this popup, so its handlers are dropped before the popup closes.
        Utils.AdsRewardHelper.Instance?.ClearAllEvents();
        // Lent before the close, so the caller already finds the trial cat set when it gets true.
        if (idCharacterTrial != -1) G.ProfileService?.SetChacracterSkinTrial(idCharacterTrial);
        CloseThen(() =>
        {
            // Onexit is emptied before the call, so the callback cannot run a second time for this
            // opening.
            var exit = onExit;
            onExit = null;
            exit?.Invoke(true);
            RemoveListener();
        });
    }

    // The popup stays open: the player may try again or decline.
    private void onWatchAdsFailed() => Utils.AdsRewardHelper.Instance?.ClearAllEvents();

    public void OnClose()
    {
        if (onClose is not null) return;
        CloseThen(() =>
        {
            // The decline is tracked when the close has finished, not at the tap.
            Utils.TrackingManager.TrackTapButton(fromHome ? "btn_not_try_cha_popup_home" : "btn_not_try_cha_popup");
            var exit = onExit;
            onExit = null;
            exit?.Invoke(false);
            RemoveListener();
        });
    }

    public void RemoveListener()
    {
        YeahButton?.RemoveAllListeners();
        NoButton?.RemoveAllListeners();
    }

    /// <summary>The icon template of one character.</summary>
    public static string IconPath(int id) => "Prefabs/Pop-ups/Try Character/Icon " + id;

    private static GameObject buildIcon(int id)
    {
        var icon = new GameObject("Cat " + id);
        PopupTemplates.Centre(icon.transform, Vector2.Zero, new Vector2(380, 380));
        var image = icon.AddComponent<Mimo.Engine.UI.Image>();
        image.sprite = PopupKit.Sprite(SpritePaths.CatPortrait(id));
        image.preserveAspect = true;
        // The portrait must not catch taps.
        image.raycastTarget = false;
        // Without a portrait the image shows as a plain coloured square instead of a white one.
        if (image.sprite is null) image.color = Palette.Latte;
        return icon;
    }

    public static GameObject BuildTemplate()
    {
        var size = new Vector2(880, 1160);
        var (root, panel, _) = PopupKit.Frame<PopupTryCharacter>("Popup Try Character", size, "ui.try_character.title", out var popup);
        var glow = PopupKit.Icon(panel, "Glow", SpritePaths.Glow, new Vector2(0, 190), new Vector2(520, 520));
        glow.color = new Color(1f, 0.92f, 0.6f, 0.9f);
        var holder = PopupKit.Holder(panel, "Icon Parent", new Vector2(0, 190), new Vector2(400, 400));
        popup.iconParent = holder.transform;
        popup.listIconCharacter = new GameObject?[5];
        for (var id = 1; id <= 5; id++)
        {
            // A for loop has one variable for all its turns, so a builder that captured id and ran
            // after the loop would see 6. The copy keeps each builder's own number.
            var skin = id;
            popup.listIconCharacter[id - 1] = PopupKit.SubTemplate(IconPath(id), () => buildIcon(skin));
        }
        PopupKit.Plain(panel, "Message", new Vector2(0, -140), new Vector2(760, 140), 42).text = PopupKit.Text("ui.try_character.message");
        // The leading spaces shift the caption to the right, to make room for the video icon at x
        // -150.
        popup.YeahButton = PopupKit.Button(panel, "YeahButton", new Vector2(0, -320), SpritePaths.ButtonGreen,
            "   " + PopupKit.Text("ui.try_character.yes"), new Vector2(460, 150), 56);
        PopupKit.Icon(popup.YeahButton.transform, "Video", SpritePaths.Video, new Vector2(-150, 4), new Vector2(84, 84), PopupKit.TextWhite);
        popup.NoButton = PopupKit.Button(panel, "NoButton", new Vector2(0, -480), SpritePaths.ButtonGrey, PopupKit.Text("ui.common.no_thanks"),
            new Vector2(360, 110), 40);
        return root;
    }
}
