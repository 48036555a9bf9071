using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using RT = C.GameplayConfig.RewardType;
using UI;

public sealed partial class PopupRewardReceive
{
    public const float PanelHeight = 1100f;

    /// <summary>Title ribbon, a caption, the reward row and the claim button; one row template per reward kind.</summary>
    public static GameObject BuildTemplate()
    {
        var size = new Vector2(880, PanelHeight);
        var (root, panel, title) = PopupKit.Frame<PopupRewardReceive>("Popup Reward Receive", size, "newrank.title", out var popup);
        popup.Title = title;
        popup.PanelRect = panel;
        var caption = PopupKit.Plain(panel, "TextReward", Vector2.Zero, new Vector2(760, 70), 40);
        anchorTop(caption.transform, -150);
        caption.text = PopupKit.Text("ui.daily.received");
        popup.TextReward = caption.gameObject;

        var rowRoot = PopupKit.Holder(panel, "Reward Root", Vector2.Zero, new Vector2(760, 520));
        var panelComp = rowRoot.AddComponent<RewardPanel>();
        panelComp._root = rowRoot.transform;
        foreach (var type in Enum.GetValues<RT>())
            panelComp.Rows.Add(new RewardPanel.RowTemplate { Type = type, GameObj = PopupKit.SubTemplate(RowPath(type), () => buildRow(type)) });
        popup.RwPanel = panelComp;

        popup.ClaimBt = PopupKit.Button(panel, "ClaimBt", Vector2.Zero, SpritePaths.ButtonGreen, string.Empty, new Vector2(440, 150), 56);
        anchorBottom(popup.ClaimBt.transform, 150);
        popup.ButtonTitleText = popup.ClaimBt._optText;
        return root;
    }

    /// <summary>The row template of one reward kind.</summary>
    public static string RowPath(RT type) => "Prefabs/Pop-ups/Reward Receive/Row " + type;

    private static GameObject buildRow(RT type)
    {
        var row = new GameObject("Row " + type);
        PopupTemplates.Centre(row.transform, Vector2.Zero, new Vector2(760, 520));
        var reward = row.AddComponent<UI.Reward>();
        // A column from the top: icon, amount, name, description; the currency box is shorter (its
        // panel shrinks), so its column is tighter. Each text shrinks to its rect in a long language.
        var currency = type is RT.Gold or RT.Silver or RT.Welcome;
        var iconY = currency ? 140 : 170;
        var iconSize = currency ? 200 : 240;
        var glow = PopupKit.Icon(row.transform, "Glow", SpritePaths.Glow, new Vector2(0, iconY), new Vector2(iconSize * 1.6f, iconSize * 1.6f));
        glow.color = new Color(1f, 0.92f, 0.55f, 0.85f);
        var icon = PopupKit.Icon(row.transform, "Icon", PopupKit.RewardSprite(type), new Vector2(0, iconY), new Vector2(iconSize, iconSize));
        PopupFx.Bob(icon.transform);
        reward.Amount = PopupKit.Label(row.transform, "Amount", new Vector2(0, currency ? -10 : 0), new Vector2(400, 96), 76,
            PopupKit.TextWhite, outline: true);
        reward.Name = PopupKit.Label(row.transform, "Name", new Vector2(0, currency ? -100 : -100), new Vector2(700, 70), 50);
        reward.Description = PopupKit.Label(row.transform, "Description", new Vector2(0, currency ? -185 : -225), new Vector2(720, currency ? 90 : 150), 34);
        foreach (var t in new[] { reward.Amount, reward.Name, reward.Description }) PopupKit.FitWidth(t._text!);
        return row.gameObject;
    }

    // Caption and button keep their distance from the panel's edges when its height changes.
    private static void anchorTop(RectTransform rt, float y)
    {
        rt.anchorMin = new Vector2(0.5f, 1f);
        rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0, y);
    }

    private static void anchorBottom(RectTransform rt, float y)
    {
        rt.anchorMin = new Vector2(0.5f, 0f);
        rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(0, y);
    }
}
