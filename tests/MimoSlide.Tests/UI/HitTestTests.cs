/*
 * Checks which control a press reaches when clips, canvas sorting and canvas groups compete for
 * the same point. The first two tests ask Runtime.Events.RaycastAt directly, with no input
 * involved, while the last one taps through Host and looks at which buttons clicked.
 */
using System.Numerics;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.UIKit;

public class HitTestTests : UIFixture
{
    [Fact]
    public void AClipLetsOnlyTheVisiblePartOfAControlBePressed()
    {
        var canvas = Canvas.CreateRoot("c");
        var view = Add<RectMask2D>(canvas.transform, "view", Vector2.Zero, new Vector2(400, 400));
        // The view spans x from -200 to 200 and the item from 100 to 300, so 150 is inside both,
        // while 250 is on the item but clipped away.
        var item = Add<Image>(view.transform, "item", new Vector2(200, 0), new Vector2(200, 100)); // half outside
        Assert.Same(item, Runtime.Events.RaycastAt(Centre + new Vector2(150, 0)));
        Assert.Null(Runtime.Events.RaycastAt(Centre + new Vector2(250, 0)));
    }

    [Fact]
    public void ANestedCanvasWithOverrideSortingIsPressedAboveAHigherRoot()
    {
        var low = Canvas.CreateRoot("low", 0);
        var high = Canvas.CreateRoot("high", 10);
        var cover = Add<Image>(high.transform, "cover", Vector2.Zero, new Vector2(400, 400));
        var popupNode = Node(low.transform, "popup", Vector2.Zero, new Vector2(200, 200));
        var popup = popupNode.gameObject.AddComponent<Image>();
        var nested = popupNode.gameObject.AddComponent<Canvas>();
        Assert.Same(cover, Runtime.Events.RaycastAt(Centre));

        // Until this is set the popup sorts with its root at 0 and loses to the cover at 10. With
        // the override its own order counts: 20 beats 10, and 5 does not.
        nested.overrideSorting = true;
        nested.sortingOrder = 20;
        Assert.Same(popup, Runtime.Events.RaycastAt(Centre));

        nested.sortingOrder = 5;
        Assert.Same(cover, Runtime.Events.RaycastAt(Centre));
    }

    [Fact]
    public void AGroupThatBlocksNothingPassesPressesDownAndAnUninteractableOneSwallowsClicks()
    {
        var back = Canvas.CreateRoot("back", 0);
        var front = Canvas.CreateRoot("front", 1);
        var under = Add<Image>(back.transform, "under", Vector2.Zero, new Vector2(300, 300)).gameObject.AddComponent<Button>();
        var over = Add<Image>(front.transform, "over", Vector2.Zero, new Vector2(300, 300)).gameObject.AddComponent<Button>();
        var clicks = new List<string>();
        under.onClick.AddListener(() => clicks.Add("under"));
        over.onClick.AddListener(() => clicks.Add("over"));
        var group = front.gameObject.AddComponent<CanvasGroup>();

        // The front button covers the back one exactly. Were the press to pass through here,
        // "under" would be listed twice. The group stays uninteractable for the second tap, so
        // only blocksRaycasts makes the difference.
        group.interactable = false; // still catches the press, nothing happens
        Host.Tap(Centre);
        group.blocksRaycasts = false; // now the press falls through
        Host.Tap(Centre);
        Assert.Equal(new[] { "under" }, clicks);
    }
}
