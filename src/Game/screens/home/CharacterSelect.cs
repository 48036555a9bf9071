/*
 * Runs the cat picker: Show slides the panel in and sets it up from the profile, and paging moves
 * the focus, which decides what the buttons act on. The focused cat (_lastPageIdx) is separate
 * from the chosen one, which lives in the profile and changes only through select and buy. A trial
 * is a third value in the profile, where 0 means none. After each change the cards and buttons are
 * redrawn from the profile, so the panel keeps no copy of ownership.
 */
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using MimoSlide.Screens;

namespace UI
{
    /// <summary>
    /// The home screen's cat picker: a page-snapping row of six cards over Home. An owned cat is
    /// selected, a locked one bought with gold, and any one lent for a single game after an advert.
    /// </summary>
    public sealed class CharacterSelect : Behaviour, ILocalizable
    {
        /// <summary>
        /// Scale of the card in focus. Its 500 wide board shows at 450, the others at 275.
        /// </summary>
        public const float FocusScale = 0.9f;
        public const float OtherScale = 0.55f;
        public const float ShownY = -165f;
        /// <summary>
        /// The panel is 1460 tall, so here its top edge is at -1900 + 730 = -1170.
        /// </summary>
        public const float HiddenY = -1900f;
        public const string Placement = "TRY_CHARACTER";

        /// <summary>
        /// These fields are filled by CharacterPickerView.Build. A missing control is skipped, not
        /// treated as an error.
        /// </summary>
        public XButton? CloseBt, SelectBt, BuyBt, TryBt;
        public PageScroller? SnapScroll;
        public CharacterPanel[] Items = Array.Empty<CharacterPanel>();
        public XText? Desc, NameText, PriceText;
        public GameObject? popupNoAds;

        /// <summary>
        /// Run once by the next Hide, which clears it first.
        /// </summary>
        private Action? _onClose;
        /// <summary>
        /// Index of the focused card, which is also the cat's id.
        /// </summary>
        private int _lastPageIdx;
        private Sequence? seq;
        private bool _wired;

        /// <summary>
        /// Raised after the profile has been updated, so listeners can read the new choice there.
        /// </summary>
        public event Action<int>? OnSelectCharacter;
        public event Action? OnWatchAdsTryCharacterSuccess;

        public int FocusIndex => _lastPageIdx;
        /// <summary>
        /// Turns false as soon as Hide begins, while the panel is still sliding out.
        /// </summary>
        public bool IsShown { get; private set; }

        /// <summary>The gold price of a cat by id.</summary>
        public static int PriceOf(int id) =>
            id >= 0 && id < C.GameplayConfig.PriceCharacters.Count ? C.GameplayConfig.PriceCharacters[id] : int.MaxValue;

        /// <summary>The description key of a cat: the reward kind's key (id + 4); none for the default cat.</summary>
        public static string DescriptionKey(int id) =>
            id >= 1 && C.GameplayConfig.RewardDescriptions.TryGetValue((C.GameplayConfig.RewardType)(id + 4), out var key) ? key : "";

        protected override void Start() => wire();

        /// <summary>
        /// Called from both Start and Show, since either may come first. The flag prevents a second
        /// subscription, which would run each click's handler twice.
        /// </summary>
        private void wire()
        {
            if (_wired) return;
            _wired = true;
            if (CloseBt is not null) CloseBt.OnClicked += _ => Hide();
            if (SelectBt is not null) SelectBt.OnClicked += _ => select();
            if (BuyBt is not null) BuyBt.OnClicked += _ => buy();
            if (TryBt is not null) TryBt.OnClicked += _ => tryCharacter();
            SnapScroll?.onPageChanged.AddListener(onPageChanged);
        }

        public void Show(Action? onClose)
        {
            wire();
            IsShown = true;
            gameObject.SetActive(true);
            // Stops a slide still under way, so that a quick close and reopen does not leave two
            // tweens pulling at the same position.
            DOTween.Kill(transform);
            transform.DOLocalMoveY(ShownY, 0.4f).SetEase(Ease.InOutBack).SetTarget(transform);
            _onClose = onClose;
            setup();
        }

        public void Hide()
        {
            if (!IsShown) return;
            IsShown = false;
            // The callback is taken out of the field before it runs, so it cannot be run again by
            // a later Hide. A Hide called from inside it returns at the IsShown check.
            var close = _onClose;
            _onClose = null;
            close?.Invoke();
            DOTween.Kill(transform);
            transform.DOLocalMoveY(HiddenY, 0.4f).SetEase(Ease.InOutBack).SetTarget(transform);
        }

        private static Profile.ProfileService? profile => G.ProfileService;

        /// <summary>
        /// Without a profile, only cat 0 counts as owned.
        /// </summary>
        private static bool owned(int id) => profile?.IsCharacterUnlocked(id) ?? id == 0;

        private void setup()
        {
            // Opens on the chosen cat. The inner Max keeps the upper bound at 0 when there are no
            // cards, because Math.Clamp throws if the maximum is below the minimum.
            _lastPageIdx = Math.Clamp(profile?.CurrentCharacterSkin ?? 0, 0, Math.Max(0, Items.Length - 1));
            // _lastPageIdx is set first, so if the scroller reports this page, onPageChanged sees
            // no change and starts no tween.
            SnapScroll?.GoToPage(_lastPageIdx, false);
            for (var i = 0; i < Items.Length; i++)
            {
                // A scale tween left over from earlier paging would overwrite the size set here.
                DOTween.Kill(Items[i].transform);
                var s = i == _lastPageIdx ? FocusScale : OtherScale;
                Items[i].transform.localScale = new Vector3(s, s, 1);
            }
            drawCards();
            updateButtons();
        }

        private void drawCards()
        {
            for (var i = 0; i < Items.Length; i++)
            {
                Items[i].SetState(!owned(i));
                // The mark stays on the cat that is chosen, wherever the focus goes.
                Items[i].Select(i == (profile?.CurrentCharacterSkin ?? 0));
            }
        }

        private void onPageChanged(int n)
        {
            // Ignores a repeat of the current page and indices outside the cards, so the lookups
            // below cannot go out of range.
            if (n == _lastPageIdx || n < 0 || n >= Items.Length) return;
            Items[_lastPageIdx].transform.DOScale(OtherScale, 0.5f).SetEase(Ease.InOutCubic).SetTarget(Items[_lastPageIdx].transform);
            Items[n].transform.DOScale(FocusScale, 0.5f).SetEase(Ease.InOutCubic).SetTarget(Items[n].transform);
            _lastPageIdx = n;
            updateButtons();
        }

        private void updateButtons()
        {
            var id = _lastPageIdx;
            if (owned(id))
            {
                BuyBt?.gameObject.SetActive(false);
                SelectBt?.gameObject.SetActive(true);
                // While a trial is on, even the current cat does not count as chosen. Its button
                // stays enabled, and pressing it lets select end the trial.
                var chosen = profile?.CurrentCharacterSkin == id && (profile?.CharacterSkinTrial ?? 0) == 0;
                if (SelectBt is not null)
                {
                    SelectBt.Text = PopupKit.Text(chosen ? "character.selected.button" : "character.select.button");
                    SelectBt.Enable = !chosen;
                }
            }
            else
            {
                BuyBt?.gameObject.SetActive(true);
                SelectBt?.gameObject.SetActive(false);
            }
            // Has to follow the changes above, as it picks SelectBt's caption from whether the
            // button is active and enabled.
            Relocalize();
            if (PriceText is not null) PriceText.Value = PriceOf(id).ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Rewrites the texts for the focused cat from the current button state, so it can run on
        /// its own when the language changes.
        /// </summary>
        public void Relocalize()
        {
            var id = _lastPageIdx;
            var key = DescriptionKey(id);
            // Cat 0 and ids without a reward description have an empty key and get the default
            // text.
            if (Desc is not null) Desc.Value = key.Length == 0 ? PopupKit.Text("ui.character.default_desc") : PopupKit.Text(key);
            if (NameText is not null) NameText.Value = PopupKit.Text("ui.character.name." + CatNames[Math.Clamp(id, 0, CatNames.Length - 1)]);
            if (SelectBt is not null && SelectBt.gameObject.activeSelf)
                SelectBt.Text = PopupKit.Text(SelectBt.Enable ? "character.select.button" : "character.selected.button");
        }

        /// <summary>
        /// Indexed by cat id and used as the end of the name's text key, so the order must match
        /// the ids.
        /// </summary>
        private static readonly string[] CatNames = { "default", "robinhood", "warrior", "king", "magician", "wizard" };

        private void select()
        {
            var id = _lastPageIdx;
            if (!owned(id) || profile is null) return;
            profile.SetCurrentChacracterSkin(id);
            // Choosing an owned cat ends any trial. This comes before the redraw, because
            // updateButtons reads the trial value.
            profile.SetChacracterSkinTrial(0);
            drawCards();
            updateButtons();
            OnSelectCharacter?.Invoke(id);
        }

        /// <summary>
        /// Buys the focused cat and chooses it at once. An id without a price costs int.MaxValue,
        /// which in practice keeps it out of reach.
        /// </summary>
        private void buy()
        {
            var id = _lastPageIdx;
            var p = profile;
            if (p is null || owned(id)) return;
            var price = PriceOf(id);
            if (p.Gold < price)
            {
                // Copied to a local because Hide clears the field, and the shop may call back
                // after that.
                var onClose = _onClose;
                RunState<HomeLinks>.Value.OpenShop(() => onClose?.Invoke());
                return;
            }
            p.ConsumeGold(price);
            // The reward kind is the cat's id plus 4, as in DescriptionKey: cat 2 is tracked as
            // kind 6.
            Utils.TrackingManager.TrackResourceSpend(((C.GameplayConfig.RewardType)(id + 4)).ToString(), price, 0);
            // Must come before select, which returns early for a cat that is not owned.
            p.UnlockCharacter(id);
            p.SetCurrentChacracterSkin(id);
            drawCards();
            // Ends a trial, refreshes the buttons and raises OnSelectCharacter, just as a press on
            // SelectBt would.
            select();
        }

        private void tryCharacter()
        {
            // Comparing with true covers a missing adverts service as well as an advert that is
            // not loaded.
            if (G.AdsService?.IsRewardedAdLoaded() != true)
            {
                showNoAds();
                return;
            }
            Utils.TrackingManager.TrackTapButton("btn_try_cha_popup_home");
            var helper = Utils.AdsRewardHelper.Instance;
            if (helper is null)
            {
                Utils.UserHelper.DebugLog("Failed to play the trial advert: no rewarded-advert helper.", true);
                return;
            }
            // Fixed before the advert starts, so the cat lent is the one focused at the tap even
            // if the focus moves meanwhile.
            var id = _lastPageIdx;
            // The helper is a shared instance, so its handlers are cleared on success and on
            // failure alike; otherwise this one could answer for a later advert. They are set
            // before ShowVideoAds so that no result is missed.
            helper.OnWatchAdsSuccess = () =>
            {
                helper.ClearAllEvents();
                profile?.SetChacracterSkinTrial(id);
                OnWatchAdsTryCharacterSuccess?.Invoke();
            };
            helper.OnWatchAdsFailed = helper.ClearAllEvents;
            helper.ShowVideoAds(Placement);
        }

        private void showNoAds()
        {
            if (popupNoAds is null) return;
            var t = popupNoAds.transform;
            // A second tap restarts the notice: the old sequence is dropped before it can hide the
            // popup, and the scale goes back to zero.
            seq?.Kill();
            t.localScale = Vector3.Zero;
            popupNoAds.SetActive(true);
            // The whole run takes 0.2 + 0.3 + 3 + 0.3 = 3.8 seconds. Its target is this component,
            // not the transform, so the kills in Show and Hide do not name it.
            seq = DOTween.Sequence()
                .AppendInterval(0.2f)
                .Append(t.DOScale(1f, 0.3f).SetEase(Ease.OutBack))
                .AppendInterval(3f)
                .Append(t.DOScale(0f, 0.3f).SetEase(Ease.InBack))
                .AppendCallback(() => popupNoAds.SetActive(false))
                .SetTarget(this);
        }
    }
}
