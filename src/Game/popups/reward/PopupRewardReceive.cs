using System.Numerics;
using Mimo.Engine.Core;
using RT = C.GameplayConfig.RewardType;
using UI;

/// <summary>
/// The box that shows one reward with a title and a claim button. It grants nothing itself: its
/// caller grants in the exit callback, which runs once the box is hidden after the claim.
/// </summary>
public sealed partial class PopupRewardReceive : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Reward Receive/Popup Reward Receive";
    public const float CurrencyPanelHeight = 960f;

    private static PopupRewardReceive? _instance { get => RunSlot<PopupRewardReceive>.Value; set => RunSlot<PopupRewardReceive>.Value = value; }

    public XText? Title;
    public Mimo.Engine.UI.Text? ButtonTitleText;
    public XButton? ClaimBt;
    public RewardPanel? RwPanel;
    public RectTransform? PanelRect;
    public GameObject? TextReward;

    private RewardReceiveData? data;
    private Vector2 deltaSizePanelOrigin;
    private Action? onExit, onShow;

    public static PopupRewardReceive? Instance => _instance ? _instance : null;

    internal RewardReceiveData? ShownData => data;

    public static void Show(RewardReceiveData Data, Action? OnExit, Action? OnShow)
    {
        Open(() => Instance, p => _instance = p, TemplatePath, popup =>
        {
            popup.onExit = OnExit;
            popup.onShow = OnShow;
            popup.Init(Data);
            popup.Appear();
        });
    }

    /// <summary>A Robinhood reward for a player who already owns Robinhood is shown (and meant) as 60 gold.</summary>
    public static C.GameplayConfig.Reward Replacement(C.GameplayConfig.Reward reward)
    {
        var profile = G.ProfileService;
        if (reward.Type == RT.Robinhood && profile is not null && profile.IsCharacterUnlocked(1))
            return new C.GameplayConfig.Reward(RT.Gold, 60);
        return reward;
    }

    public void Init(RewardReceiveData Data)
    {
        if (PanelRect is not null) deltaSizePanelOrigin = PanelRect.sizeDelta;
        data = Data;
        Data.Reward = Replacement(Data.Reward);
        // A missing row is a broken template: the box stays closed rather than showing nothing.
        RwPanel?.SetData(Data.Reward);
        if (Title is not null) Title.Value = Data.Title;
        if (ButtonTitleText is not null) ButtonTitleText.text = Data.ButtonTitle;
        var type = Data.Reward.Type;
        if (type is RT.Gold or RT.Silver or RT.Welcome && PanelRect is not null)
            PanelRect.sizeDelta = new Vector2(PanelRect.sizeDelta.X, CurrencyPanelHeight);
        if (type == RT.Welcome) TextReward?.SetActive(false);
        ClaimBt?.RemoveAllListeners();
        if (ClaimBt is not null) ClaimBt.OnClicked += _ => OnClaim();
        RunOnce(ref onShow);
    }

    public void OnClaim()
    {
        if (onClose is not null) return;
        CloseThen(() =>
        {
            RunOnce(ref onExit);
            RemoveListener();
        }, ignoreNextAppear: true);
    }

    public void RemoveListener()
    {
        RwPanel?.Clear();
        if (PanelRect is not null) PanelRect.sizeDelta = deltaSizePanelOrigin;
        TextReward?.SetActive(true);
        ClaimBt?.RemoveAllListeners();
    }
}
