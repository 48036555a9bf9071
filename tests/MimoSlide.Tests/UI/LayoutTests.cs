/*
 * Checks where layout groups put their children and what size they, or the container, end up with.
 * Each test fills one container under a canvas, triggers layout either at once through
 * LayoutRebuilder or by stepping a frame, and compares sizes and top-left corners with sums worked
 * out by hand.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.UIKit;

public class LayoutTests : UIFixture
{
    /// <summary>
    /// Gives the corner in the parent's space: localPosition places the pivot and rect is measured
    /// from it. y points up, so the top is yMax. Scale and rotation are not taken into account.
    /// </summary>
    private static Vector2 topLeft(RectTransform t)
    {
        var r = t.rect;
        var p = t.localPosition;
        return new Vector2(p.X + r.xMin, p.Y + r.yMax);
    }

    [Fact]
    public void AVerticalGroupStacksWithPaddingAndSpacingAndAFitterGrowsToIt()
    {
        var canvas = Canvas.CreateRoot("c");
        var list = Node(canvas.transform, "list", Vector2.Zero, new Vector2(400, 10));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. The first child starts 20 below the top and the
        // second at 20 + 50 + 5 = 75. The bottom 30 only shows in the total of 175.
        group.padding = new RectOffset(10, 10, 20, 30);
        group.spacing = 5;
        group.childAlignment = TextAnchor.UpperCenter;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = Node(list, "a", Vector2.Zero, new Vector2(100, 50));
        var b = Node(list, "b", Vector2.Zero, new Vector2(200, 70));
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        Assert.Equal(20 + 50 + 5 + 70 + 30, list.Size.Y, 3);
        // Read after the rebuild, since the fitter has grown the list from 10 to 175 and so moved
        // its top edge.
        var top = list.rect.yMax;
        // Centred children start at minus half their width: -50 for 100 wide, -100 for 200.
        Assert.Equal(new Vector2(-50, top - 20), topLeft(a));
        Assert.Equal(new Vector2(-100, top - 75), topLeft(b));
    }

    [Fact]
    public void AHorizontalGroupCanSizeChildrenToTheirText()
    {
        var canvas = Canvas.CreateRoot("c");
        var row = Node(canvas.transform, "row", Vector2.Zero, new Vector2(1000, 100));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = true;
        group.childForceExpandHeight = true;
        var label = Add<Text>(row, "label", Vector2.Zero, new Vector2(10, 10));
        label.fontSize = 20;
        label.text = "abcd";
        var icon = Node(row, "icon", Vector2.Zero, new Vector2(30, 30));
        icon.gameObject.AddComponent<LayoutElement>().preferredWidth = 64;
        Host.Step();
        // At size 20 a narrow character advances 11, so "abcd" asks for 44. The icon gets 64 from
        // its LayoutElement instead of its own 30, and both stretch to the row's height of 100.
        Assert.Equal(new Vector2(44, 100), label.rectTransform.Size);
        Assert.Equal(new Vector2(64, 100), icon.Size);
        Assert.Equal(44 + 64, group.preferredWidth, 3);
    }

    [Fact]
    public void AGridFillsRowsFromTheTopLeftAndSkipsIgnoredChildren()
    {
        var canvas = Canvas.CreateRoot("c");
        var grid = Node(canvas.transform, "grid", Vector2.Zero, new Vector2(1000, 1000));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 80);
        g.spacing = new Vector2(10, 20);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 3;
        var cells = Enumerable.Range(0, 5).Select(i => Node(grid, "cell" + i, Vector2.Zero, Vector2.One)).ToArray();
        Node(grid, "badge", Vector2.Zero, Vector2.One).gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        Host.Step();
        // Cells repeat every 110 across and every 100 down, starting at (-500, 500). Cell 4 is in
        // column 1 of row 1, so it lands at (-390, 400).
        Assert.Equal(new Vector2(-500, 500), topLeft(cells[0]));
        Assert.Equal(new Vector2(-280, 500), topLeft(cells[2]));
        Assert.Equal(new Vector2(-390, 400), topLeft(cells[4]));
        // Five cells in three columns need two rows: 80 + 20 + 80.
        Assert.Equal(180, g.preferredHeight, 3);
    }
}
