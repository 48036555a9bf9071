/*
 * Shows one saved progress as a card and passes on taps of its load button. Build makes the card's
 * parts and stores them in the fields, FillData writes a profile's numbers into the labels, and
 * the owner adds its handler to OnLoadDataClick. The button's own handler is attached on enable
 * and removed on disable, while the owner's subscription outlasts both and has to be removed by
 * the owner.
 */
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Art;

namespace UI
{
    /// <summary>One progress summary card: currencies, best score, rank, the three booster stocks and a load button.</summary>
    public sealed class SyncSaveGameData : Behaviour
    {
        /// <summary>
        /// A plain delegate field, so owners must use += and -=; a bare assignment would drop the
        /// other subscribers.
        /// </summary>
        public Action? OnLoadDataClick;
        public XText? silverText;
        public XText? goldText;
        public XText? bestScoreText;
        public XText? lightningText;
        public XText? scratchingText;
        public XText? purringText;
        public XText? rankText;
        public XButton? buttonLoad;
        public LocalizeText? Header;
        private Profile.CloudData? _data;

        public Profile.CloudData? Shown => _data;

        /// <summary>
        /// Keeps the reference and writes the texts once. If the profile changes later, the labels
        /// keep the old numbers until the next call, though Shown already gives the changed object.
        /// </summary>
        public void FillData(Profile.CloudData cloudData)
        {
            _data = cloudData;
            updateUI();
        }

        protected override void OnEnable()
        {
            // If the button is not assigned yet when the card is enabled, no handler is attached
            // until the next enabling.
            if (buttonLoad is not null) buttonLoad.OnClicked += onButton;
        }

        /// <summary>
        /// Clears the button's whole listener list, so a handler that other code put straight on
        /// buttonLoad is lost too. Subscribe to OnLoadDataClick instead.
        /// </summary>
        protected override void OnDisable() => buttonLoad?.RemoveAllListeners();

        public void onButtonLoadDataClick() => OnLoadDataClick?.Invoke();

        private void onButton(XButton _) => OnLoadDataClick?.Invoke();

        private void updateUI()
        {
            if (_data is null) return;
            set(silverText, _data.Silver.ToString(CultureInfo.InvariantCulture));
            set(goldText, _data.Gold.ToString(CultureInfo.InvariantCulture));
            set(bestScoreText, _data.BestScore.ToString(CultureInfo.InvariantCulture));
            set(rankText, _data.Rank.ToString(CultureInfo.InvariantCulture));
            // The record keeps the boosters as Lightning, Purring, Scratching.
            set(lightningText, string.Format(CultureInfo.InvariantCulture, "x{0}", _data.Booster1));
            set(purringText, string.Format(CultureInfo.InvariantCulture, "x{0}", _data.Booster2));
            set(scratchingText, string.Format(CultureInfo.InvariantCulture, "x{0}", _data.Booster3));
        }

        /// <summary>
        /// A card may lack some of its labels; those values are skipped.
        /// </summary>
        private static void set(XText? t, string value)
        {
            if (t is not null) t.Value = value;
        }

        /// <summary>A card with its header, the summary rows and its load button.</summary>
        public static SyncSaveGameData Build(RectTransform parent, string name, Vector2 at, string headerKey)
        {
            var size = new Vector2(400, 780);
            // The back is a sibling of the holder, not its child, so hiding or moving the card's
            // own object leaves the back where it is.
            PopupKit.Card(parent, name + " Back", at, size);
            var holder = PopupKit.Holder(parent, name, at, size);
            var card = holder.AddComponent<SyncSaveGameData>();
            var t = holder.transform;
            var header = PopupKit.Label(t, "Header", new Vector2(0, 320), new Vector2(380, 90), 44);
            card.Header = LocalizeText.Attach(header._text!, headerKey);
            card.silverText = row(t, "Silver", 200, SpritePaths.CoinSilver);
            card.goldText = row(t, "Gold", 100, SpritePaths.CoinGold);
            card.bestScoreText = labelled(t, "Best", 0, "ui.sync.best");
            card.rankText = labelled(t, "Rank", -90, "ui.sync.rank");
            card.lightningText = booster(t, "Lightning", -125, SpritePaths.BoosterLightning);
            card.purringText = booster(t, "Purring", 0, SpritePaths.BoosterPurring);
            card.scratchingText = booster(t, "Scratching", 125, SpritePaths.BoosterScratching);
            card.buttonLoad = PopupKit.Button(t, "buttonLoad", new Vector2(0, -320), SpritePaths.ButtonGreen, PopupKit.Text("ui.sync.load"),
                new Vector2(300, 120), 46);
            // Ties the caption to its key, as the header is, besides the text it was built with.
            LocalizeText.Attach(card.buttonLoad._optText!, "ui.sync.load");
            return card;
        }

        /// <summary>
        /// The icon spans x -150 to -70 and the text box -70 to 150, so the left-aligned number
        /// starts where the icon ends.
        /// </summary>
        private static XText row(RectTransform t, string name, float y, string icon)
        {
            PopupKit.Icon(t, name + " Icon", icon, new Vector2(-110, y), new Vector2(80, 80));
            var text = PopupKit.Label(t, name, new Vector2(40, y), new Vector2(220, 80), 48);
            text._text!.alignment = Mimo.Engine.UI.TextAnchor.MiddleLeft;
            return text;
        }

        /// <summary>
        /// The name is aligned left from x -180 and the number right against x 190, so a longer
        /// number grows towards the name and not past the 400-wide card's edge at 200.
        /// </summary>
        private static XText labelled(RectTransform t, string name, float y, string key)
        {
            var label = PopupKit.Plain(t, name + " Label", new Vector2(-60, y), new Vector2(240, 70), 32);
            label.alignment = Mimo.Engine.UI.TextAnchor.MiddleLeft;
            LocalizeText.Attach(label, key);
            var value = PopupKit.Label(t, name, new Vector2(120, y), new Vector2(140, 70), 40);
            value._text!.alignment = Mimo.Engine.UI.TextAnchor.MiddleRight;
            return value;
        }

        /// <summary>
        /// The stock label is 120 wide and the callers place the columns 125 apart, which leaves 5
        /// units between neighbours.
        /// </summary>
        private static XText booster(RectTransform t, string name, float x, string icon)
        {
            PopupKit.Icon(t, name + " Icon", icon, new Vector2(x, -175), new Vector2(90, 90));
            return PopupKit.Label(t, name, new Vector2(x, -235), new Vector2(120, 50), 36);
        }
    }
}
