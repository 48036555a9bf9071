/*
 * Tests the sticker machine at two levels: the draw rules in GachaRules against a real profile,
 * and the GachaMachine scene with its timed show. The draw is settled and paid for at the tap, and
 * the show merely reveals it, so the tests check the profile right after the tap and the visuals
 * later on the host clock. The helpers set the balance, the owned stickers and the failure count,
 * which together decide what a draw can give. The final theories check the camera size and the
 * light pattern as plain functions.
 */
using Gacha;
using Mimo.Engine.Preferences;
using MimoSlide.Tests.Core;

namespace MimoSlide.Tests.Screens;

public sealed class GachaMachineTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own game, released in
    /// Dispose.
    /// </summary>
    private readonly MetaScreenGame _game = new();

    public void Dispose() => _game.Dispose();

    private global::Profile.ProfileService Profile => G.ProfileService!;

    private List<global::Data.Sticker> Table => G.DataService!.StickerData!;

    private GachaMachine open(int silver = 600, Action? before = null)
    {
        var m = _game.Open<GachaMachine>(GachaMachine.Name);
        // Adds the difference, which may be negative, so the balance is exactly the requested
        // amount whatever the profile began with.
        Profile.AddSilver(silver - Profile.Silver);
        before?.Invoke();
        // The first visit's hint would cover the machine.
        PopupMessageBox.Instance?.Disappear();
        _game.Host.Run(0.5f);
        return m;
    }

    /// <summary>
    /// Leaves the first stickers of the table missing, as many as the argument says, and unlocks
    /// the rest.
    /// </summary>
    private void ownAll(int except = 0)
    {
        foreach (var s in Table.Skip(except)) Profile.UnlockSticker(s.Id);
    }

    private static void setFailures(int n) => PlayerPrefs.SetInt(C.PlayerPrefKeys.NumberOfGachaFailed, n);

    [Theory]
    [InlineData(44, 3, 48)] // below the pity line every sticker can come
    [InlineData(45, 3, 3)]  // past it only the missing ones
    [InlineData(45, 0, 48)] // with nothing missing, everything again
    public void TheCandidatesFollowThePityRule(int failures, int missing, int candidates)
    {
        open();
        ownAll(missing);
        setFailures(failures);
        var ids = GachaRules.Candidates(Table, Profile);
        Assert.Equal(candidates, ids.Count);
        // The missing stickers must also come in table order, since a draw picks by index.
        if (missing > 0 && candidates == missing) Assert.Equal(Table.Take(missing).Select(s => s.Id), ids);
    }

    [Fact]
    public void ADrawPicksUniformlyByIndexFromTheEngineSource()
    {
        open();
        var n = Table.Count;
        foreach (var k in new[] { 0, 17, n - 1 })
        {
            // Aims at the middle of slot k, away from rounding at its edges: for k = 17 of 48 the
            // value is 17.5 / 48, and scaled by 48 it falls in slot 17.
            Utils.EngineRandom.UseSource(new ScriptedSource((k + 0.5) / n));
            // A draw costs 600 silver, so the balance is topped up for each round.
            Profile.AddSilver(600);
            Assert.Equal(Table[k].Id, GachaRules.Draw(Table, Profile)!.Value.Id);
        }
    }

    [Fact]
    public void FortyFiveDuplicatesInARowGuaranteeANewStickerAndResetTheCounter()
    {
        open();
        ownAll(except: 1);
        setFailures(45);
        // Over the full table 0.99 would land on the last sticker, which is owned. Getting the
        // first one proves that the list had shrunk to the single missing sticker.
        Utils.EngineRandom.UseSource(new ScriptedSource(0.99));
        Profile.AddSilver(600);
        var draw = GachaRules.Draw(Table, Profile)!.Value;
        Assert.True(draw.IsNew);
        Assert.Equal(Table[0].Id, draw.Id);
        Assert.Equal(0, Profile.NumberOfGachaFailed());
        Assert.Equal(draw.Id, PlayerPrefs.GetInt(C.PlayerPrefKeys.Gacha.IDNewSticker, -1));
    }

    [Fact]
    public void WithEveryStickerOwnedEachDrawGivesOneGoldAndCountsAFailure()
    {
        open();
        ownAll();
        setFailures(50);
        var gold = Profile.Gold;
        for (var i = 0; i < 3; i++)
        {
            Profile.AddSilver(600);
            Assert.False(GachaRules.Draw(Table, Profile)!.Value.IsNew);
        }
        Assert.Equal(gold + 3, Profile.Gold);
        // The counter goes on from 50 to 53: passing the limit does not reset it, a new sticker
        // does.
        Assert.Equal(53, Profile.NumberOfGachaFailed());
    }

    /// <summary>
    /// One silver short of the price: the tap must leave the balance and the album as they were and
    /// explain itself in a message box.
    /// </summary>
    [Fact]
    public void With599SilverTheMessageBoxAnswersAndNothingIsSpent()
    {
        var m = open(599);
        _game.Tap(m.ButtonSpin);
        _game.Host.Step();
        Assert.False(m.IsSpinning);
        Assert.Equal(599, Profile.Silver);
        Assert.Empty(Profile.CurrentStickers);
        var box = PopupMessageBox.Instance;
        Assert.NotNull(box);
        Assert.Equal(Utils.TextHelper.GetTextByKey("gacha.not.enough.silver"), box!.ShownData!.Title);
        Assert.Equal(Utils.TextHelper.GetTextByKey("gacha.not_enough_fishes"), box.ShownData.Message);
    }

    [Fact]
    public void TheShowFollowsItsTimelineAndOnlyRevealsWhatTheTapDecided()
    {
        var m = open(600);
        var sounds = _game.Host.RecordedAudio!;
        var tapped = 0f;
        // Takes the time inside the click itself, so the moments below are measured from the tap
        // and not from when the helper returns.
        m.ButtonSpin!.OnClicked += _ => tapped = Mimo.Engine.Time.Time.time;
        _game.Tap(m.ButtonSpin);

        // Decided and recorded at the tap: the show has not begun.
        var draw = m.CurrentDraw!.Value;
        Assert.Equal(0, Profile.Silver);
        Assert.True(Profile.IsStickerUnlocked(draw.Id));
        Assert.True(draw.IsNew);
        Assert.False(m.ButtonBack!.gameObject.activeSelf);
        Assert.False(m.ButtonStickerCollect!.gameObject.activeSelf);
        Assert.Equal("0", m.lb1000Sliver!.text);

        // Steps until the given time since the tap has passed. The clock does not run back, so the
        // calls must come in rising order.
        void at(float seconds) => _game.Host.StepUntil(() => Mimo.Engine.Time.Time.time - tapped >= seconds);
        float lever() => m.imgButtonSpin!.localEulerAngles.Z;

        at(0.17f);
        Assert.Equal(0, lever(), 1);
        at(0.55f);
        Assert.Equal(-90, lever(), 1);
        Assert.True(m.effectCoinBezierMove!.IsMoving);
        Assert.Contains(C.AudioIds.Sound.FishRaise, sounds.PlayedNames);
        // Most checks come in pairs around an event, here 1.45 s and 1.55 s for the balls starting
        // to move at about 1.5 s. Changing a duration in the show means moving both sides of its
        // pair.
        at(1.45f);
        Assert.DoesNotContain(m.listGachaBall, b => b.isEnable);
        at(1.55f);
        Assert.All(m.listGachaBall, b => Assert.True(b.isEnable));
        Assert.True(m.Lights!.isSpin);
        Assert.Contains(C.AudioIds.Sound.StickerShaking, sounds.PlayedNames);
        at(2.2f);
        Assert.Equal(2, m.Lights.listLed.Count(l => l.activeSelf));
        at(4.93f);
        Assert.True(m.Lights.isSpin);
        Assert.False(m.effectCoinBezierMove.IsMoving);
        Assert.Equal("600", m.lb1000Sliver.text); // the fish has reached the slot
        Assert.True(m.effectCoinBezierMove.TrailCopies > 10);
        at(5.07f);
        Assert.DoesNotContain(m.listGachaBall, b => b.isEnable);
        Assert.DoesNotContain(m.Lights.listLed, l => l.activeSelf);
        at(6.05f);
        // The lever is on its way back from -90 to 0, and the ball must not drop before it
        // arrives.
        Assert.InRange(lever(), -89, -1);
        Assert.Null(m.DroppedBall);
        at(6.27f);
        Assert.Equal(0, lever(), 1);
        Assert.NotNull(m.DroppedBall);
        Assert.Contains(C.AudioIds.Sound.StickerDrop, sounds.PlayedNames);
        at(8.13f);
        // The board and the finished flag must both change between 8.13 s and 8.27 s.
        Assert.False(m.IsBoardShowing);
        Assert.False(m.IsSpinFinished);
        at(8.27f);
        Assert.True(m.IsSpinFinished);
        Assert.True(m.IsBoardShowing);
        at(10.8f);
        Assert.True(m.ButtonBack.gameObject.activeSelf);
        Assert.True(m.NewIconSticker!.gameObject.activeSelf);
        Assert.Equal(0.7f, m.NewIconSticker.localScale.X, 2);
        Assert.Equal(Utils.TextHelper.GetTextByKey("gacha.you_get_a_new_Mimo sticker"), m.lbMessage!.text);
        // Sprite names carry the id padded to three digits, so id 7 reads "sticker_007". This ties
        // the picture shown to the draw made at the tap.
        Assert.Equal("sticker_" + draw.Id.ToString("000"), m.RevealedSticker!.sprite!.name);
        Assert.Contains(C.AudioIds.Sound.Firework, sounds.PlayedNames);
        Assert.Single(Profile.CurrentStickers);

        // Spin during the result does nothing; back resets the machine for the next draw.
        Profile.AddSilver(600);
        _game.Tap(m.ButtonSpin);
        Assert.Equal(600, Profile.Silver);
        Assert.Equal("600", m.lb1000Sliver.text);
        _game.Tap(m.ButtonBack);
        Assert.False(m.IsBoardShowing);
        Assert.False(m.IsSpinning);
        Assert.Equal("0", m.lb1000Sliver.text);
        Assert.Equal(GachaMachine.BallAnimRest, m.BallAnimGetSticker!.rectTransform.anchoredPosition);
    }

    [Fact]
    public void TapsDuringTheShowAreIgnored()
    {
        // 1200 silver would pay for two draws, so the 600 left over shows that the second tap was
        // refused by the running show and not for lack of money.
        var m = open(1200);
        _game.Tap(m.ButtonSpin);
        _game.Host.Run(1f);
        _game.Tap(m.ButtonSpin);
        _game.Host.Run(1f);
        Assert.Equal(600, Profile.Silver);
        Assert.Single(Profile.CurrentStickers);
        // Escape mid-show does not leave the machine either.
        m.OnKeyBack();
        _game.Host.Run(0.5f);
        Assert.Same(m, ZZ.SceneManager.Top());
    }

    [Fact]
    public void ADuplicateAddsItsGoldAtTheTapAndShowsItAfterTheFlight()
    {
        var m = open(600, () => { });
        // Owning everything makes the draw a certain duplicate, whatever the random source gives.
        ownAll();
        var gold = Profile.Gold;
        _game.Tap(m.ButtonSpin);
        Assert.Equal(gold + 1, Profile.Gold);
        // The profile already has the extra gold while the label still shows the old amount; the
        // label catches up once the flight is over.
        Assert.Equal(gold.ToString(), m.lbGoldFish!.text);
        _game.Host.Run(10.5f);
        Assert.Equal(Utils.TextHelper.GetTextByKey("gacha.you_get_a_Mimo sticker"), m.lbMessage!.text);
        Assert.False(m.NewIconSticker!.gameObject.activeSelf);
        _game.Host.Run(2 * C.GameplayConfig.MoveGiftFromOldStickerTargetInSeconds + 1f);
        Assert.Equal((gold + 1).ToString(), m.lbGoldFish.text);
    }

    [Fact]
    public void AQuitThreeSecondsIntoTheShowKeepsTheSticker()
    {
        var m = open(600);
        _game.Tap(m.ButtonSpin);
        var id = m.CurrentDraw!.Value.Id;
        _game.Host.Run(3f);
        // What is on disk already holds the draw, as if the game were killed now.
        var onDisk = new ZUserData.LocalPersistentService<global::Profile.ProfileData>(C.FilePaths.Profile, true);
        onDisk.Load();
        Assert.Contains(onDisk.Get()!.Stickers, s => s.Id == id);
        Assert.Equal(0, onDisk.Get()!.Silver);
        Assert.Contains("\"key_get_new_sticker\"", File.ReadAllText(Path.Combine(_game.DataDir, "prefs.json")));
    }

    [Fact]
    public void BackLeavesForHomeAndTheAlbumOpensOverTheMachine()
    {
        var m = open(0);
        _game.Tap(m.ButtonStickerCollect);
        Assert.True(_game.Host.StepUntil(() => ZZ.SceneManager.Top() is Scenes.StickerCollection, 300));
        var album = (Scenes.StickerCollection)ZZ.SceneManager.Top()!;
        _game.Host.Run(1f);
        _game.Tap(album.CloseButton);
        // Being on top is not enough: the machine's object must also be active again before it can
        // take the tap on back.
        Assert.True(_game.Host.StepUntil(() => ZZ.SceneManager.Top() == m && m.gameObject.activeInHierarchy, 300));
        _game.Host.Run(1f);
        _game.Tap(m.ButtonBack);
        Assert.True(_game.Host.StepUntil(() => ZZ.SceneManager.CurrentSceneName == "Home", 600));
    }

    /// <summary>
    /// The size grows with height over width from 9.6 at 1920: 9.6 * 2340 / 1920 = 11.7. At 1800
    /// the same sum would give 9.0, but 9.6 is the least it returns.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9.6f)]
    [InlineData(1080, 1800, 9.6f)]     // wider than 16:9: the layout's size
    [InlineData(1080, 2340, 11.7f)]    // a tall phone sees more
    public void TheCameraGrowsOnlyOnTallScreens(int w, int h, float size) =>
        Assert.Equal(size, GachaCamera.OrthographicSize(w, h), 2);

    /// <summary>
    /// Of six lights, those whose index leaves the pattern number when divided by 3 are lit, so
    /// pattern 1 lights 1 and 4.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 3 })]
    [InlineData(1, new[] { 1, 4 })]
    [InlineData(2, new[] { 2, 5 })]
    public void TheLightsChaseInPairs(int pattern, int[] lit) =>
        Assert.Equal(lit, Enumerable.Range(0, 6).Where(i => LightManager.IsLit(pattern, i)));
}
