/*
 * Assembles the home screen's node tree in code and returns its controller with the references
 * filled in. Build works from back to front: background, top counters, cat, bubble, side buttons,
 * bottom row and finally the character picker, since later siblings draw over earlier ones. The
 * helpers counter and caption make the repeated pieces. Behaviour stays in Scenes.Home, which
 * later moves, hides and animates several of the nodes placed here, so positions and starting
 * scales must fit what that class does with them.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Scenes;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;
using K = MimoSlide.Screens.ScreenKit;

namespace MimoSlide.Screens
{
    /// <summary>Builds the "Home" scene: counters, rank bar, the cat and its bubble, the buttons and the cat picker.</summary>
    public static class HomeScene
    {
        /// <summary>
        /// Home.Show copies the play button's height to the score and menu buttons, so changing
        /// this moves the whole row.
        /// </summary>
        public const float PlayRowY = 330f;

        public static Scenes.Home Build(Scene scene)
        {
            var (root, home) = CoreScenes.Screen<Scenes.Home>("Home", 0);
            root.AddComponent<CanvasTag>().Tag = Popups.CanvasPopupTag;
            var rt = K.Node(root.transform, "Content").transform;
            K.Centre(rt, 0, 0, 1080, 1920);
            var bg = K.Image(rt, "Background", SpritePaths.Shield, 0, 0, 1080, 1920);
            bg.color = new Color(0.99f, 0.9f, 0.78f, 1f);
            var vignette = K.Image(rt, "Vignette", SpritePaths.Vignette, 0, 0, 1080, 1920);
            vignette.color = new Color(0.85f, 0.55f, 0.45f, 0.35f);
            var glow = K.Image(rt, "Glow", SpritePaths.Glow, 0, -40, 1000, 1000);
            glow.color = new Color(1f, 0.95f, 0.75f, 0.8f);

            // Top: silver and gold, the settings; the best score and the rank bar below them.
            var top = K.Node(rt, "Top").transform;
            // The group has the size of Content and is centred at half of 1080 by 1920, so its
            // children can be placed in whole-screen coordinates: y 1850 lies near the top and 330
            // near the bottom. Side and Bottom are set up the same way.
            K.Place(top, 540, 960, 1080, 1920);
            var silver = counter(top, "Silver", SpritePaths.CoinSilver, 150, 1850, out var silverIcon);
            var gold = counter(top, "Gold", SpritePaths.CoinGold, 420, 1850, out var goldIcon);
            // counter returns the value text, so the counter node itself is reached through the
            // text's parent.
            var goldNode = gold.transform.parent!;
            var goldBtn = goldNode.gameObject.AddComponent<XButton>();
            // The first image found is the counter's "bg", which counter creates before the icon.
            // It has to accept raycasts for the button on the node to receive taps.
            goldNode.GetComponentsInChildren<Image>()[0].raycastTarget = true;

            var bestBoard = K.Node(top, "BestScore").transform;
            K.Place(bestBoard, 540, 1690, 560, 110);
            K.Image(bestBoard, "bg", SpritePaths.CardDark, 0, 0, 560, 110, sliced: true).color = new Color(1, 1, 1, 0.9f);
            K.Image(bestBoard, "trophy", SpritePaths.Trophy, -220, 4, 90, 90);
            // Starts empty; Home.Relocalize writes the formatted best score.
            var best = K.XText(bestBoard, "BestScoreText", "", 48, 40, 0, 440, 70, new Color(1f, 0.88f, 0.55f, 1f));
            var rankHolder = K.Node(top, "RankHolder").transform;
            K.Place(rankHolder, 540, 1545, 500, 150);
            var rank = RankBar.Build(rankHolder, "RankProcess", Vector2.Zero);
            rank.transform.localScale = new Vector3(1.2f, 1.2f, 1);

            // The cat stands in the middle with its bubble beside it.
            var catGo = K.Node(rt, "Cat");
            K.Place(catGo.transform, 540, 640, 300, 300);
            // With the pivot at the bottom middle, the 1.45 scale grows the cat upwards and
            // sideways from its base.
            catGo.transform.pivot = new Vector2(0.5f, 0f);
            catGo.transform.localScale = new Vector3(1.45f, 1.45f, 1);
            var shadow = K.Image(catGo.transform, "Shadow", SpritePaths.SoftCircle, 0, -150, 380, 90);
            shadow.color = new Color(0.35f, 0.2f, 0.25f, 0.3f);
            var aura = K.Image(catGo.transform, "Aura", SpritePaths.Glow, 0, 200, 460, 460);
            aura.gameObject.SetActive(false);
            var skelGo = K.Node(catGo.transform, "CatSkeleton");
            K.Centre(skelGo.transform, 0, -150, 10, 10);
            var skeleton = skelGo.AddComponent<SkeletonGraphic>();
            // The data and the starting skin must be set before Initialize, which builds the
            // skeleton from them.
            skeleton.skeletonData = RunState<ScreenRigs>.Value.Cat;
            skeleton.initialSkinName = CatRigData.SkinName(0);
            skeleton.Initialize(true);
            var mc = catGo.AddComponent<MainCharacter>();
            // A delegate and not a value, so the skin is looked up in the profile at the time of
            // asking; without a profile it is skin 0.
            mc.SelectedSkin = () => G.ProfileService?.CurrentCharacterSkin ?? 0;
            var view = catGo.AddComponent<CatView>();
            view.Character = mc;
            view.Skeleton = skeleton;
            view.Aura = aura;

            var bubble = K.Image(rt, "BoardPopup", SpritePaths.SpeechBubble, 0, 0, 440, 190, sliced: true);
            K.Place(bubble.transform, 760, 1290, 440, 190);
            var bubbleText = K.Text(bubble.transform, "text", PopupKit.Text("ui.home.bubble"), 34, 0, 12, 390, 150, K.Plum, false);
            bubbleText.horizontalOverflow = HorizontalWrapMode.Wrap;
            // Keeps the key with the text, so the bubble can be translated again when the language
            // changes.
            bubbleText.gameObject.AddComponent<LocalizeText>().KeyText = "ui.home.bubble";
            // Starts invisible; Home.startBubble grows it to full size.
            bubble.transform.localScale = Vector3.Zero;

            // Side buttons: the lucky draw on the left, the cat picker on the right.
            var side = K.Node(rt, "Side").transform;
            K.Place(side, 540, 960, 1080, 1920);
            // Home needs both results: the component to refresh the state and the button to open
            // the popup.
            var lucky = LuckyDrawButtonView.Build(side, 130, 1090, 170, out var luckyBtn);
            var cats = K.IconButton(side, "OpenSpecialCharacterBtn", SpritePaths.RoundButtonPink, SpritePaths.CatFace, 0, 0, 170);
            K.Place(cats.transform, 950, 1090, 170, 170);
            caption(cats.transform, "ui.home.cats");

            // The play row: statistics, play, settings (Show moves the score and menu buttons onto it).
            var bottom = K.Node(rt, "Bottom").transform;
            K.Place(bottom, 540, 960, 1080, 1920);
            var playBtn = LocalizedKit.Button(bottom, "PlayBtn", Vector2.Zero, SpritePaths.ButtonGreen, "ui.home.play", new Vector2(480, 190), 76);
            K.Place(playBtn.transform, 540, PlayRowY, 480, 190);
            var noAds = K.IconButton(bottom, "NoAdsBtn", SpritePaths.RoundButtonOrange, SpritePaths.Plus, 0, 0, 150);
            // Same spot as ScoreBtn, just as RateBtn shares (930, 150) with MenuBtn. The pairs do
            // not collide on screen because Home.Show hides NoAdsBtn and RateBtn and lifts the
            // other two to the play row.
            K.Place(noAds.transform, 150, 150, 150, 150);
            var rate = K.IconButton(bottom, "RateBtn", SpritePaths.RoundButtonOrange, SpritePaths.Star, 0, 0, 150);
            K.Place(rate.transform, 930, 150, 150, 150);
            var score = K.IconButton(bottom, "ScoreBtn", SpritePaths.RoundButtonBlue, SpritePaths.Chart, 0, 0, 150);
            K.Place(score.transform, 150, 150, 150, 150);
            caption(score.transform, "ui.home.statistics");
            var moreGame = K.IconButton(bottom, "MoreGameBtn", SpritePaths.RoundButtonGreen, SpritePaths.Heart, 0, 0, 130);
            K.Place(moreGame.transform, 950, 820, 130, 130);
            var menu = K.IconButton(bottom, "MenuBtn", SpritePaths.RoundButtonBlue, SpritePaths.Gear, 0, 0, 150);
            K.Place(menu.transform, 930, 150, 150, 150);
            caption(menu.transform, "ui.settings.title");

            // The result serves as the source that Home.onSelectCharacter copies for each burst;
            // the copy is activated, scaled and destroyed there, and this object stays as it is.
            var change = PopupKit.SubTemplate("Prefabs/Home/Change Character Effect", () =>
            {
                var fx = new GameObject("Change Character Effect");
                PopupTemplates.Centre(fx.transform, Vector2.Zero, new Vector2(400, 400));
                var img = fx.AddComponent<Image>();
                img.sprite = PopupKit.Sprite(SpritePaths.Sparkle);
                img.color = Palette.GoldLight;
                // The burst covers the cat for a moment and must not swallow taps meant for what
                // lies beneath.
                img.raycastTarget = false;
                return fx;
            });

            // Built after the buttons, so the picker lies over them when it opens.
            var picker = CharacterPickerView.Build(rt);

            // Home tests most of these for null before use, so an assignment left out here shows
            // up as a silent button or an empty counter and not as an exception.
            home.PlayBtn = playBtn;
            home.RateBtn = rate;
            home.MenuBtn = menu;
            home.ScoreBtn = score;
            home.NoAdsBtn = noAds;
            home.MoreGameBtn = moreGame;
            home.GoldBtn = goldBtn;
            home.LuckyDrawBtn = luckyBtn;
            home.LuckyDrawBtnUI = lucky;
            home.OpenSpecialCharacterBtn = cats;
            home.BestScoreText = best;
            home.SliverText = silver;
            home.GoldText = gold;
            home.mainCharacter = mc;
            home.rankProcess = rank;
            home.CharacterSelect = picker;
            home._changeCharacterEffect = change;
            // The targets are the icons and not the numbers, so coins flying to Home.GoldPos end
            // on the coin picture.
            home.SliverTarget = silverIcon;
            home.GoldTarget = goldIcon;
            home.boardPopup = bubble.gameObject;
            return home;
        }

        /// <summary>
        /// Builds one currency counter and hands back its two live parts, the value text and the
        /// icon. The background spans -85 to 125 around the node's centre and the icon -141 to -49,
        /// so the coin overlaps the left edge of the plate. The "0" stands until
        /// Home.refreshCounters writes the real amount.
        /// </summary>
        private static XText counter(RectTransform parent, string name, string icon, float x, float y, out Transform iconTransform)
        {
            var node = K.Node(parent, name).transform;
            K.Place(node, x, y, 250, 90);
            var bg = K.Image(node, "bg", SpritePaths.CardDark, 20, 0, 210, 72, sliced: true);
            bg.color = new Color(1, 1, 1, 0.85f);
            iconTransform = K.Image(node, "icon", icon, -95, 0, 92, 92).transform;
            return K.XText(node, name + "Text", "0", 40, 30, 0, 180, 60);
        }

        /// <summary>A caption under a round button, shrunk to fit long languages.</summary>
        private static void caption(Transform button, string key)
        {
            var t = K.Text(button, "Caption", PopupKit.Text(key), 30, 0, -105, 240, 50, Color.white);
            t.resizeTextForBestFit = true;
            t.resizeTextMaxSize = 30;
            t.resizeTextMinSize = 18;
            // Wrapping makes the 240 width a real limit, which best fit needs in order to shrink
            // the text from 30 towards 18.
            t.horizontalOverflow = HorizontalWrapMode.Wrap;
            t.gameObject.AddComponent<LocalizeText>().KeyText = key;
        }
    }
}
