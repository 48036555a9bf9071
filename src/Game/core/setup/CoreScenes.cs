/*
 * Builds screens in code: the objects, their components and the links between them. BuildLoading
 * chooses between the launch screen and the loading overlay by a flag kept per run. Placeholder
 * returns a builder for a screen with a name and a way back; it and the overlay start from Screen,
 * which makes the canvas and pairs a controller with its supporter. BuildLaunch makes its own
 * canvas without a controller, and keeps the launcher and debug objects inactive until their data
 * is in place.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;

namespace MimoSlide;

/// <summary>The builders of the launch scene, the loading overlay and the placeholder screens.</summary>
public static class CoreScenes
{
    /// <summary>
    /// The launch screen and the overlay share this name, so a caller that loads it cannot tell
    /// from the name alone which of them it gets.
    /// </summary>
    public const string Launch = "Loading";

    /// <summary>The sprites of the launch scene, painted ahead before any other so its first frame need not paint them.</summary>
    public static readonly IReadOnlyCollection<string> LaunchSprites = new[]
    {
        SpritePaths.Sunburst, SpritePaths.Vignette, SpritePaths.CatPortrait(0), SpritePaths.Logo,
        SpritePaths.ButtonGreen, SpritePaths.CheckboxOff, SpritePaths.CheckboxOn,
    };

    /// <summary>The first build of a run is the launch scene; later builds of the same name are the loading overlay.</summary>
    public static void BuildLoading(Scene scene)
    {
        // The flag lives in the run's state and not in a static field, so a new engine in the same
        // process begins with the launch screen again.
        var run = RunState<CoreScenesState>.Value;
        if (!run.Launched)
        {
            // Set before the build, so if BuildLaunch throws, the next build is still the overlay
            // and not a second launch screen.
            run.Launched = true;
            BuildLaunch();
            return;
        }
        BuildOverlay();
    }

    /// <summary>
    /// Does not set Launched itself: after a direct call, the run's first BuildLoading would build
    /// this screen again.
    /// </summary>
    public static void BuildLaunch()
    {
        var canvas = Canvas.CreateRoot("Canvas Launcher", 0);
        canvas.gameObject.AddComponent<CanvasTag>().Tag = Popups.CanvasPopupTag;
        // The launch scene classifies the screen for the whole run and fits its canvas to a tablet.
        canvas.gameObject.AddComponent<FitResoLoading>();
        // FitResoCanvasIpad reads its list and the tablet flags in Start. The list can therefore
        // be filled just after the component is added, but FitResoLoading's Start has to classify
        // the screen first, which is why that component goes on before this one.
        canvas.gameObject.AddComponent<FitResoCanvasIpad>().ListCanvas.Add(canvas.gameObject.AddComponent<CanvasScaler>());
        titleArt(canvas.transform);

        var start = PopupTemplates.TextButton(canvas.transform, "btn_StartGame", new Vector2(0, -380), SpritePaths.ButtonGreen, "Start",
            new Vector2(460, 160));
        start._optText!.fontSize = 56;
        localized(start._optText.gameObject, "ui.launcher.start");

        var toggleGo = new GameObject("tog_CheckMark");
        toggleGo.transform.SetParent(canvas.transform, false);
        PopupTemplates.Centre(toggleGo.transform, new Vector2(-400, -600), new Vector2(84, 84));
        var box = toggleGo.AddComponent<Image>();
        box.sprite = PopupTemplates.Sprite(SpritePaths.CheckboxOff);
        var toggle = toggleGo.AddComponent<Toggle>();
        var check = new GameObject("Checkmark");
        check.transform.SetParent(toggleGo.transform, false);
        PopupTemplates.Fill(check.transform);
        var mark = check.AddComponent<Image>();
        mark.sprite = PopupTemplates.Sprite(SpritePaths.CheckboxOn);
        // Without its sprite the mark gets a plain green, so a ticked box still looks different
        // from an empty one.
        if (mark.sprite is null) mark.color = new Color(0.3f, 0.7f, 0.35f, 1f);
        // The mark covers the whole box, so it must let clicks through to the box image that
        // carries the toggle.
        mark.raycastTarget = false;
        toggle.graphic = mark;
        var xToggle = toggleGo.AddComponent<XToggle>();
        xToggle._toggle = toggle;
        // Centred on x 40 and 760 wide, the label starts at -340, which leaves 18 units after the
        // checkbox's right edge at -358.
        var terms = PopupTemplates.Label(canvas.transform, "Terms", new Vector2(40, -600), new Vector2(760, 130), 34);
        terms._text!.alignment = TextAnchor.MiddleLeft;
        terms._text.horizontalOverflow = HorizontalWrapMode.Wrap;
        terms.Value = "I have read and agree to the User Agreement and the Privacy Policy";
        localized(terms.gameObject, "ui.launcher.agree");

        new GameObject("NuvManager").AddComponent<NuvManager>();

        // Its scene references are set before it wakes, as a scene would have them.
        var launcherGo = new GameObject("UILauncher");
        launcherGo.SetActive(false);
        var launcher = launcherGo.AddComponent<UILauncher>();
        launcher.StartGameObj = start.gameObject;
        launcher.btn_StartGame = start;
        launcher.tog_CheckMark = xToggle;
        launcherGo.SetActive(true);

        var boot = new GameObject("DebugBuild");
        // Kept inactive while the audio tables are filled in, as with the launcher above;
        // otherwise DebugBuild could wake before its clips and regular ids are there.
        boot.SetActive(false);
        var debugBuild = boot.AddComponent<Entrances.DebugBuild>();
        debugBuild._superData.AudioData.Audios = SoundClipTable.Build().ToList();
        debugBuild._superData.AudioData.RegularAudioIds = SoundClipTable.RegularIds();
        boot.SetActive(true);
    }

    // The title screen: a sunburst turning slowly behind the cat, and the logo above it.
    private static void titleArt(RectTransform root)
    {
        // Layers are added from back to front: background, sunburst, vignette, cat, logo. A new
        // layer has to be parented at its place in this order to appear at the right depth.
        var bg = new GameObject("Background");
        bg.transform.SetParent(root, false);
        PopupTemplates.Fill(bg.transform);
        bg.AddComponent<Image>().color = Palette.CreamDeep;
        var burst = new GameObject("Sunburst");
        burst.transform.SetParent(root, false);
        PopupTemplates.Centre(burst.transform, new Vector2(0, 240), new Vector2(1700, 1700));
        var rays = burst.AddComponent<Image>();
        rays.sprite = PopupTemplates.Sprite(SpritePaths.Sunburst);
        rays.color = Palette.Peach;
        rays.raycastTarget = false;
        // Six degrees a second make one full turn a minute.
        burst.AddComponent<Utils.Rotator>().Speed = 6f;
        var vignette = new GameObject("Vignette");
        vignette.transform.SetParent(root, false);
        PopupTemplates.Fill(vignette.transform);
        var shade = vignette.AddComponent<Image>();
        shade.sprite = PopupTemplates.Sprite(SpritePaths.Vignette);
        shade.color = new Color(0.85f, 0.55f, 0.45f, 0.35f);
        shade.raycastTarget = false;

        var cat = new GameObject("Cat");
        cat.transform.SetParent(root, false);
        PopupTemplates.Centre(cat.transform, new Vector2(0, -180), new Vector2(456, 624));
        // With the pivot at the bottom centre, the scaling below keeps the cat's feet in place and
        // moves only the rest of the body.
        cat.transform.pivot = new Vector2(0.5f, 0f);
        var catImage = cat.AddComponent<Image>();
        catImage.sprite = PopupTemplates.Sprite(SpritePaths.CatPortrait(0));
        catImage.raycastTarget = false;
        // Breathes without end: 1.2 seconds to slightly wider and lower, then 1.2 seconds back, as
        // Yoyo reverses every other loop.
        cat.transform.DOScale(new Vector3(1.03f, 0.98f, 1f), 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(cat.transform);

        var logo = new GameObject("Logo");
        logo.transform.SetParent(root, false);
        PopupTemplates.Centre(logo.transform, new Vector2(0, 640), new Vector2(TitleArt.LogoWidth, TitleArt.LogoHeight));
        var logoImage = logo.AddComponent<Image>();
        logoImage.sprite = PopupTemplates.Sprite(SpritePaths.Logo);
        logoImage.raycastTarget = false;
        var box = TitleArt.LogoTextBox;
        // The text box is measured from the logo's top left corner with y down (X, Y, width Z,
        // height W), while the label wants its centre measured from the logo's centre with y up.
        // For a logo of 800 by 400 and a box of (100, 50, 600, 200), x is 100 + 300 - 400 = 0 and
        // y is 200 - (50 + 100) = 50.
        var title = PopupTemplates.Label(logo.transform, "Title",
            new Vector2(box.X + box.Z / 2 - TitleArt.LogoWidth / 2f, TitleArt.LogoHeight / 2f - (box.Y + box.W / 2)), new Vector2(box.Z, box.W), 120);
        title.Value = "Mimo Slide";
        title._text!.color = Palette.White;
        var outline = title.gameObject.AddComponent<Outline>();
        outline.effectColor = Palette.PlumDark;
        outline.effectDistance = new Vector2(5, -5);
    }

    private static void localized(GameObject text, string key) => LocalizeText.Attach(text, key);

    public static void BuildOverlay()
    {
        // Order 99 places the overlay above the launch canvas and the placeholders, which use 0.
        var (root, controller) = Screen<Scenes.Loading>("Loading Overlay", 99);
        var spinner = new GameObject("Spinner");
        spinner.transform.SetParent(root.transform, false);
        PopupTemplates.Centre(spinner.transform, Vector2.Zero, new Vector2(140, 140));
        var image = spinner.AddComponent<Image>();
        image.sprite = PopupTemplates.Sprite(SpritePaths.Sparkle);
        controller._image = spinner.transform;
    }

    /// <summary>A screen root: a canvas carrying the controller and its supporter.</summary>
    public static (GameObject Root, T Controller) Screen<T>(string name, int order) where T : ZZ.Controller, new()
    {
        var canvas = Canvas.CreateRoot(name, order);
        var go = canvas.gameObject;
        var controller = go.AddComponent<T>();
        var supporter = go.AddComponent<ZZ.ControllerSupporter>();
        // Controller and supporter refer to each other, so both must exist before either link is
        // set; a screen built without this method has to set both links itself.
        supporter.m_Controller = controller;
        controller.Supporter = supporter;
        return (go, controller);
    }

    /// <summary>
    /// Only captures the name; the objects are made each time the returned builder runs, and the
    /// scene passed to it is not used.
    /// </summary>
    public static Action<Scene> Placeholder(string name) => _ =>
    {
        var (root, controller) = Screen<ZZ.PlaceholderController>(name, 0);
        // SceneName returns this field, which is empty until this line, so the name must be set
        // before the screen is looked up by it.
        controller.Name = name;
        root.AddComponent<CanvasTag>().Tag = Popups.CanvasPopupTag;
        var bg = new GameObject("Background");
        bg.transform.SetParent(root.transform, false);
        PopupTemplates.Fill(bg.transform);
        bg.AddComponent<Image>().color = new Color(0.99f, 0.86f, 0.72f, 1f);
        var cat = new GameObject("Cat");
        cat.transform.SetParent(root.transform, false);
        PopupTemplates.Centre(cat.transform, new Vector2(0, 420), new Vector2(380, 520));
        cat.AddComponent<Image>().sprite = PopupTemplates.Sprite(SpritePaths.CatPortrait(0));
        var label = PopupTemplates.Label(root.transform, "Label", new Vector2(0, 60), new Vector2(900, 200), 72);
        label.Value = name;
        // Until the screen is built it must not be a dead end: it closes back to the one below.
        var back = PopupTemplates.TextButton(root.transform, "btn_Back", new Vector2(0, -200), SpritePaths.ButtonBlue,
            Utils.TextHelper.GetTextByKey("ui.common.back") is { Length: > 0 } t ? t : "Back", new Vector2(460, 160));
        back.OnClicked += _ => ZZ.SceneManager.Close();
    };
}
