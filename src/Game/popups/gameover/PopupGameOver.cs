/*
 * Runs the end of a game. Show stores the callbacks and calls Init, which updates the profile,
 * starts the score count-up and then takes one of two paths: with no pending rank the bar is
 * updated at once, otherwise breakNewRank plays the show and starts the reward boxes beside it.
 * Both paths can end in checkAndShowTryCharacter, which offers a trial or asks for a review.
 * disablePlayButton blocks replay while a show or an offer runs; OnReplay closes the popup and
 * runs the callbacks.
 */
using System.Collections;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using UI;

/// <summary>
/// The popup that closes a game: stores a new best score, ends a character trial, counts the score
/// up, turns the game's blocks into experience with the rank-up show and one reward box per passed
/// rank, then offers a character trial or a store review. Replay closes it and hands over.
/// </summary>
public sealed partial class PopupGameOver : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Game Over/Popup Game Over";
    /// <summary>
    /// Holds 1 once a game over has seen character 1 unlocked; the first trial offer depends on it.
    /// </summary>
    public const string UsedRankCharacterKey = "has_use_character_From_Rank_Reward";
    /// <summary>
    /// The bar's place in the layout, shared by the template and by the return move in
    /// breakNewRank.
    /// </summary>
    public static readonly Vector3 RankBarRest = new(-225, 370, 0);

    private static PopupGameOver? _instance { get => RunSlot<PopupGameOver>.Value; set => RunSlot<PopupGameOver>.Value = value; }

    public XButton? ReplayBt, ShareBt, ScoreBt, RateBt, ShopBt, MembershipBt, FreeGiftBt;
    public XText? ScoreText, BestScoreText, YourScoreText, FreeGiftDayText;
    public Text? lbSliverFish, lbGoldFish;
    public Image? BgClaimReward;
    public GameObject? animGameOver, animParticle, EffectLightNewRank, EffectFireworkNewRank;
    public EffectFirework[] ListFirework = Array.Empty<EffectFirework>();
    public RankBar? rankProcess;

    private GameOverData? data;
    /// <summary>
    /// The number on screen during the count-up; the final score is in data.
    /// </summary>
    private int score;
    private Sequence? animButtonReplay;
    private Action? onExit, onReplay;
    private bool isShowing;
    /// <summary>
    /// While true, OnReplay returns at once. Init sets it, and the end of the rank path or of a
    /// trial offer clears it.
    /// </summary>
    private bool disablePlayButton;
    /// <summary>
    /// Limits the trial and review check to one run per Init, even if the rank bar completes again.
    /// </summary>
    private bool _checkedTryCharacter;
    /// <summary>
    /// Running coroutines, kept so a repeated Init can stop the old ones before starting new ones.
    /// </summary>
    private Coroutine? _countUp, _rankUp, _boxes;

    public static PopupGameOver? Instance => _instance ? _instance : null;

    internal bool ReplayDisabled => disablePlayButton;

    internal int ShownScore => score;

    internal bool TitlePlaying => animGameOver is not null && animGameOver.activeSelf;

    /// <summary>How a store review is asked for; replaced in tests.</summary>
    private static PopupGameOverState ctx => RunState<PopupGameOverState>.Value;

    public static Action RequestReview { get => ctx.RequestReview; set => ctx.RequestReview = value; }

    public static void Show(GameOverData Data, Action OnReplay, Action OnExit)
    {
        // Init runs before Appear, so the texts and buttons are set up before the panel animates
        // in.
        Open(() => Instance, p => _instance = p, TemplatePath, popup =>
        {
            popup.onExit = OnExit;
            popup.onReplay = OnReplay;
            popup.Init(Data);
            popup.Appear();
        });
    }

    public override void Appear()
    {
        // A popup already on screen goes through the base appearance without the animation. The
        // flag is set when the opening animation ends, not when it starts.
        if (isShowing)
        {
            Appear_Base();
            return;
        }
        AppearAnimated(() => isShowing = true);
    }

    /// <summary>
    /// The close callback runs at the end of the animation, so whatever follows the close starts
    /// once the popup has left.
    /// </summary>
    public override void Disappear() => DisappearAnimated(() =>
    {
        runOnClose();
        isShowing = false;
    });

    public void Init(GameOverData? Data)
    {
        disablePlayButton = true;
        G.AudioPlayer?.PlaySound(C.AudioIds.Sound.GameOver);
        data = Data;
        if (Data is null) return;
        _checkedTryCharacter = false;
        var profile = G.ProfileService;
        if (profile is not null)
        {
            // An equal score is not stored again. This comes before updateBestScore, so the
            // best-score line already includes this game.
            if (Data.Score > profile.BestScore) profile.SetBestScore(Data.Score);
            // Zero means no trial is running; a trial character lasts for one finished game.
            if (profile.CharacterSkinTrial != 0) profile.SetChacracterSkinTrial(0);
        }
        updateBestScore();
        updateTextSilverAndGold();

        if (YourScoreText is not null)
        {
            var t = YourScoreText.transform;
            // A tween left from an earlier Init would pull against the new one, which opens the
            // caption from zero width.
            DOTween.Kill(t);
            t.localScale = new Vector3(0, 1, 1);
            t.DOScaleX(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(t);
        }
        if (ScoreText is not null) ScoreText.Value = "0";
        // Two counters at once would both write the score.
        stop(ref _countUp);
        _countUp = StartCoroutine(increaseScore(0.5f, 0.08f));

        startReplayPulse();
        // The order counts: the bar is set up before AddExp adds this game's blocks, and
        // UpdateRank is called after it.
        rankProcess?.Init(false);
        updateFreeGift();

        MembershipBt?.gameObject.SetActive(false);
        bindButtons();

        profile?.AddExp(Data.BlockCount);
        // Read after AddExp, so ranks passed in this game are included along with any still
        // unclaimed from before.
        var pending = profile?.GetAllRankUnlocked();
        if (pending is null || pending.Count == 0)
        {
            if (rankProcess is not null)
            {
                // Set before UpdateRank, so the callback is in place whenever the update
                // completes. Replay is unlocked without waiting for it.
                rankProcess.OnComplete = checkAndShowTryCharacter;
                rankProcess.UpdateRank();
            }
            disablePlayButton = false;
        }
        else
        {
            // Here the trial check has to wait for the reward boxes, so ShowGiftReward calls it
            // and the bar must not.
            if (rankProcess is not null) rankProcess.OnComplete = null;
            stop(ref _rankUp);
            _rankUp = StartCoroutine(breakNewRank());
        }
        ShareBt?.gameObject.SetActive(false);
        ScoreBt?.gameObject.SetActive(false);
        RateBt?.gameObject.SetActive(false);
    }

    private void bindButtons()
    {
        foreach (var b in buttons) b?.RemoveAllListeners();
        if (ReplayBt is not null) ReplayBt.OnClicked += _ => OnReplay();
        if (ShareBt is not null) ShareBt.OnClicked += _ => OnShare();
        if (ScoreBt is not null) ScoreBt.OnClicked += _ => OnScore();
        if (RateBt is not null) RateBt.OnClicked += _ => OnRate();
        if (MembershipBt is not null) MembershipBt.OnClicked += _ => OnMembership();
        if (FreeGiftBt is not null) FreeGiftBt.OnClicked += _ => OnFreeGift();
    }

    /// <summary>
    /// The one list used both to bind and to clear. A button that gets a handler must be listed
    /// here, or repeated calls of Init would stack its handlers; ShopBt has none and is left out.
    /// </summary>
    private IEnumerable<XButton?> buttons => new[] { ReplayBt, ShareBt, ScoreBt, RateBt, MembershipBt, FreeGiftBt };

    private void updateBestScore()
    {
        if (BestScoreText is not null)
            BestScoreText.Value = string.Format(Utils.TextHelper.GetTextByKey("gameover.best.text"), G.ProfileService?.BestScore ?? 0);
    }

    private void updateTextSilverAndGold()
    {
        var profile = G.ProfileService;
        if (lbSliverFish is not null) lbSliverFish.text = (profile?.Silver ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (lbGoldFish is not null) lbGoldFish.text = (profile?.Gold ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void updateScore()
    {
        if (ScoreText is not null) ScoreText.Value = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Real time: the count-up is not slowed by the time scale.
    private IEnumerator increaseScore(float delay, float period)
    {
        yield return new WaitForSecondsRealtime(delay);
        var target = data?.Score ?? 0;
        score = 0;
        updateScore();
        // A fifth of the target per tick, at least 1. A score of 1234 gives steps of 246: five
        // ticks reach 1230 and the sixth is capped at 1234. A score of 3 counts 1, 2, 3, and 0
        // finishes at once.
        var step = target / 5;
        if (step == 0) step = 1;
        while (true)
        {
            if (score >= target)
            {
                score = target;
                updateScore();
                // Cleared before the ending, so a later stop does not act on a finished coroutine.
                _countUp = null;
                finishIncreaseScore();
                yield break;
            }
            score = Math.Min(score + step, target);
            updateScore();
            yield return new WaitForSecondsRealtime(period);
        }
    }

    private void finishIncreaseScore()
    {
        // Title and fireworks are decoration: a failure here is logged and does not disturb the
        // rest of the popup.
        try
        {
            if (animGameOver is not null)
            {
                var t = animGameOver.transform;
                // Ends a breathing loop left from an earlier game over, which would otherwise
                // fight the drop.
                DOTween.Kill(t);
                animGameOver.SetActive(true);
                // "act": drops in with a bounce, then "idle": a slow breathing loop.
                t.localScale = new Vector3(1.8f, 1.8f, 1);
                t.DOScale(1f, 0.45f).SetEase(Ease.OutBounce).SetUpdate(true).SetTarget(t).OnComplete(HandleEventAnim);
            }
            foreach (var fw in ListFirework) fw.Play();
        }
        catch (Exception e)
        {
            Utils.UserHelper.LogFailure("Failed finishIncreaseScore.", e, upload: true);
        }
    }

    /// <summary>
    /// Follows the title's drop. The loop has no end of its own; it runs until the title's tweens
    /// are killed in RemoveListener or by the next drop.
    /// </summary>
    private void HandleEventAnim()
    {
        if (animGameOver is null) return;
        var t = animGameOver.transform;
        t.DOScale(1.06f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(t);
        animParticle?.SetActive(true);
    }

    private void startReplayPulse()
    {
        // The pulse loops forever, so the old one is killed before a new one starts, and the scale
        // is reset because the kill may have caught it halfway.
        animButtonReplay?.Kill();
        if (ReplayBt is null) return;
        var t = ReplayBt.transform;
        t.localScale = Vector3.One;
        animButtonReplay = DOTween.Sequence().SetTarget(this);
        // One round lasts 3 + 0.2 + 0.5 = 3.7 s, most of it at rest.
        animButtonReplay.AppendInterval(3f);
        animButtonReplay.Append(t.DOScale(0.8f, 0.2f));
        animButtonReplay.Append(t.DOScale(1f, 0.5f).SetEase(Ease.OutElastic));
        animButtonReplay.SetLoops(-1);
    }

    // Scaled time; the reward boxes start at 4.8 s and run beside the rest.
    private IEnumerator breakNewRank()
    {
        if (BgClaimReward is not null)
        {
            BgClaimReward.gameObject.SetActive(true);
            BgClaimReward.color = BgClaimReward.color with { a = 0 };
        }
        // Timeline from the start: the dimmer fades in at 0.5 s, the bar moves to the centre at
        // 1.0, its rank updates at 1.3, the burst plays at 2.0, the bar returns at 3.4, light and
        // boxes come at 4.8, both lights fade at 7.3 and replay unlocks at 7.8. Changing one wait
        // shifts everything after it.
        yield return new WaitForSeconds(0.5f);
        BgClaimReward?.DOFade(0.83f, 0.5f);
        yield return new WaitForSeconds(0.5f);
        rankProcess?.transform.DOLocalMove(Vector3.Zero, 0.3f);
        yield return new WaitForSeconds(0.3f);
        rankProcess?.UpdateRank();
        yield return new WaitForSeconds(0.7f);
        playRankBurst();
        yield return new WaitForSeconds(1.4f);
        rankProcess?.transform.DOLocalMove(RankBarRest, 1f);
        yield return new WaitForSeconds(1.4f);
        if (EffectLightNewRank is not null)
        {
            EffectLightNewRank.SetActive(true);
            EffectLightNewRank.transform.DOScale(1f, 0.3f);
        }
        stop(ref _boxes);
        // Started beside this coroutine and not awaited: the boxes wait for the player, while the
        // rest of the show follows the clock.
        _boxes = StartCoroutine(ShowGiftReward());
        yield return new WaitForSeconds(2.5f);
        EffectLightNewRank?.transform.DOScale(0f, 0.3f);
        BgClaimReward?.DOFade(0f, 0.3f);
        yield return new WaitForSeconds(0.5f);
        // Switched off after the fade, since an active dimmer would still catch taps.
        BgClaimReward?.gameObject.SetActive(false);
        disablePlayButton = false;
        _rankUp = null;
    }

    private void playRankBurst()
    {
        if (EffectFireworkNewRank is null) return;
        var t = EffectFireworkNewRank.transform;
        EffectFireworkNewRank.SetActive(true);
        t.localScale = new Vector3(0.3f, 0.3f, 1);
        var graphics = EffectFireworkNewRank.GetComponentsInChildren<Graphic>();
        // An earlier burst leaves the stars at zero alpha, so they are made opaque again first.
        foreach (var g in graphics) g.color = g.color with { a = 1 };
        t.DOScale(1.4f, 0.8f).SetEase(Ease.OutCubic);
        // The fade covers 0.5 to 1.0 s while growth ends at 0.8 s, so the burst is gone before the
        // bar moves back at 1.4 s.
        foreach (var g in graphics) g.DOFade(0f, 0.5f).SetDelay(0.5f);
    }

    /// <summary>The welcome gift when due, then one box per unclaimed rank, each after the previous claim.</summary>
    private IEnumerator ShowGiftReward()
    {
        var profile = G.ProfileService;
        if (profile is null) yield break;
        if (Utils.UserHelper.NeedShowWelcomeGift())
        {
            // The claim callback sets this flag and the wait below watches it, which holds the
            // coroutine until the gift has been granted.
            var claimed = false;
            var box = new RewardReceiveData
            {
                Title = Utils.TextHelper.GetTextByKey("gameover.wellcomegift"),
                ButtonTitle = Utils.TextHelper.GetTextByKey("newreward.claim.button"),
                Reward = new C.GameplayConfig.Reward(C.GameplayConfig.WelComeGift.Type, C.GameplayConfig.WelComeGift.Amount),
            };
            PopupRewardReceive.Show(box, () =>
            {
                // Granted and marked together: a box closed any other way leaves the gift for later.
                profile.ClaimReward(box.Reward);
                Utils.UserHelper.ClaimedWelcomeGift();
                afterGrant();
                claimed = true;
            }, null);
            yield return new WaitUntil(() => claimed);
        }

        // Loops over a copy, because claiming removes ranks from the pending list and changing a
        // list during its own foreach throws.
        var ranks = new List<int>(profile.GetAllRankUnlocked());
        foreach (var r in ranks)
        {
            Utils.TrackingManager.TrackRankProgression(r);
            var claimed = false;
            var shown = profile.GetRewardForRank(r);
            // The box gets its own Reward object, so a replacement made in the box can later be
            // compared with the rank's configured reward.
            var box = new RewardReceiveData
            {
                Title = Utils.TextHelper.GetTextByKey("newrank.title") + ": " + r.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ButtonTitle = Utils.TextHelper.GetTextByKey("omc.continue.button"),
                Reward = new C.GameplayConfig.Reward(shown.Type, shown.Amount),
            };
            var rank = r;
            // A rank box marks the welcome gift as it shows: the gift belongs to the first rank-up show only.
            PopupRewardReceive.Show(box, () =>
            {
                // box.Reward is read at the moment of the claim, so a replacement made while the
                // box was open is what gets granted.
                claimRank(profile, rank, box.Reward);
                afterGrant();
                claimed = true;
            }, Utils.UserHelper.ClaimedWelcomeGift);
            yield return new WaitUntil(() => claimed);
        }
        _boxes = null;
        checkAndShowTryCharacter();
    }

    /// <summary>Claims a rank; a box that showed a replacement grants what it showed.</summary>
    private static void claimRank(Profile.ProfileService profile, int rank, C.GameplayConfig.Reward shown)
    {
        var original = profile.GetRewardForRank(rank);
        // An unchanged reward takes the normal claim. For a changed type or amount, the rank is
        // taken off the pending list here and the shown reward is granted directly.
        if (shown.Type == original.Type && shown.Amount == original.Amount)
        {
            profile.ClaimRewardForRank(rank);
            return;
        }
        // Removal comes before the grant, so a rank that is not pending throws with nothing
        // granted. It relies on the service returning its own list and not a copy.
        if (!profile.GetAllRankUnlocked().Remove(rank))
            throw new InvalidOperationException($"The reward of rank {rank} is not pending.");
        profile.ClaimReward(shown);
    }

    private void afterGrant()
    {
        updateTextSilverAndGold();
        Scenes.GameplayController.Instance?.OnFocus(true);
    }

    private void checkAndShowTryCharacter()
    {
        if (_checkedTryCharacter) return;
        _checkedTryCharacter = true;
        var profile = G.ProfileService;
        if (profile is null) return;
        var adReady = G.AdsService?.IsRewardedAdLoaded() ?? false;
        // A trial needs the minimum rank, a loaded rewarded ad and at least one locked character.
        // If one is missing, only a review is considered; a missing ads service counts as no ad.
        if (profile.Rank >= C.GameplayConfig.RankBeginTryCharacter && adReady && profile.GetListCharacterLocked().Count > 0)
        {
            // The first offer needs the key that is written further down, after this test. The
            // game over that first sees character 1 unlocked therefore only sets the key, and a
            // later one can make the offer.
            var first = PlayerPrefs.GetInt(PopupTryCharacter.FirstTryKey, 0) == 0
                && profile.IsCharacterUnlocked(1) && PlayerPrefs.GetInt(UsedRankCharacterKey, 0) == 1;
            // Later offers need both enough game overs since the last offer and a high enough
            // level; missing data counts as level 0.
            var due = Utils.UserHelper.GetGameOverTryCharacterCount() >= C.GameplayConfig.TryCharacterTimes
                && (data?.Level ?? 0) >= C.GameplayConfig.LevelTryCharacter;
            if (first || due) showPopupTryCharacter();
            else if (Utils.UserHelper.CanShowRate()) RequestReview();
            if (profile.IsCharacterUnlocked(1) && PlayerPrefs.GetInt(UsedRankCharacterKey, 0) == 0)
            {
                PlayerPrefs.SetInt(UsedRankCharacterKey, 1);
                PlayerPrefs.Save();
            }
            return;
        }
        if (Utils.UserHelper.CanShowRate()) RequestReview();
    }

    private void showPopupTryCharacter()
    {
        // Replay stays locked until the offer is answered. The game over count restarts when the
        // offer is shown, whether or not it is taken.
        disablePlayButton = true;
        Utils.UserHelper.ResetGameOverTryCharacterCount();
        PopupTryCharacter.Show(new TryCharacterData { SceneOpen = "GameOver" }, taken =>
        {
            // Unlocked before OnReplay is called, which would otherwise return at once.
            disablePlayButton = false;
            if (taken) OnReplay();
        });
    }

    public void OnReplay()
    {
        if (disablePlayButton || onClose is not null) return;
        // Stopping the count keeps it from finishing during the close and starting the title and
        // fireworks.
        stop(ref _countUp);
        CloseThen(() =>
        {
            Utils.TrackingManager.TrackTapButton("btn_play_gameover");
            // The replay callback runs before the exit callback, and the popup's own clean-up
            // comes last.
            RunOnce(ref onReplay);
            RunOnce(ref onExit);
            RemoveListener();
        }, ignoreNextAppear: true);
    }

    public void OnShare()
    {
        Utils.TrackingManager.TrackTapButton("btn_share_gameover");
        var subject = string.Format(Utils.TextHelper.GetTextByKey("content_share_gameover"), data?.Score ?? 0);
        Mimo.Engine.Diagnostics.Log.Info("Share: " + subject);
    }

    public void OnScore()
    {
        Utils.TrackingManager.TrackTapButton("btn_score_gameover");
        var board = G.LeaderboardService;
        if (board is null) return;
        // Without a ready leaderboard the tap only starts the login, with a callback that does
        // nothing; the board opens on a tap made once it is ready.
        if (!board.IsInitialized())
        {
            board.SetLoginCallback(() => { });
            board.Login();
        }
        else board.ShowLeaderboard();
    }

    public void OnRate() => Utils.TrackingManager.TrackTapButton("btn_rate_gameover");

    // The membership offer is later work; its button stays hidden.
    public void OnMembership() => updateTextSilverAndGold();

    public void OnFreeGift() { }

    /// <summary>The returning-player chest's remaining time, shown only after its first claim.</summary>
    private void updateFreeGift()
    {
        // For any other count the button stays as it was, which is hidden after the template is
        // built.
        if (Utils.UserHelper.GetClaimRetentionGiftCount() != 1) return;
        var total = Utils.UserHelper.GetGrantRetentionGiftValue() == 1 ? 72 : 168;
        // Rounded up, so a started hour counts as whole: 72 - 20.5 = 51.5 gives 52, shown as 52 /
        // 24 = 2 days. From 25 hours up the text is in whole days, 24 down to 1 is in hours, and
        // zero or less hides the button.
        var h = (int)Math.Ceiling(total - Utils.UserHelper.GetGrantRetentionGiftDate().TotalHours);
        if (h >= 25)
        {
            if (FreeGiftDayText is not null) FreeGiftDayText.Value = string.Format(PopupKit.Text("ui.gameover.free_gift_days"), h / 24);
            FreeGiftBt?.gameObject.SetActive(true);
        }
        else if (h >= 1)
        {
            if (FreeGiftDayText is not null) FreeGiftDayText.Value = string.Format(PopupKit.Text("ui.gameover.free_gift_hours"), h);
            FreeGiftBt?.gameObject.SetActive(true);
        }
        else FreeGiftBt?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Clears what Init and the count-up started: handlers, the two endless tweens, the fireworks
    /// and the bar's callback. Scales go back to one because a killed tween stops wherever it was.
    /// </summary>
    public void RemoveListener()
    {
        foreach (var b in buttons) b?.RemoveAllListeners();
        animButtonReplay?.Kill();
        animButtonReplay = null;
        if (ReplayBt is not null) ReplayBt.transform.localScale = Vector3.One;
        if (animGameOver is not null)
        {
            DOTween.Kill(animGameOver.transform);
            animGameOver.transform.localScale = Vector3.One;
            animGameOver.SetActive(false);
        }
        animParticle?.SetActive(false);
        foreach (var fw in ListFirework) fw.Stop();
        if (rankProcess is not null) rankProcess.OnComplete = null;
    }

    /// <summary>
    /// Takes the field by reference, so it is emptied along with the stop; a null field is
    /// accepted.
    /// </summary>
    private void stop(ref Coroutine? routine)
    {
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }
}
