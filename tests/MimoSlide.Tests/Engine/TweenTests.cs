/*
 * Drives tweens frame by frame through the fixture's Host and reads back the values, positions and
 * callback logs they leave. Each test starts a tween or sequence, advances simulated time with
 * Host.Step or Host.Run, then asserts. The run lengths are therefore part of each expectation and
 * must change together with the tween's duration. Time.timeScale and Runtime.LiveTweens are global
 * engine state, which the pausing and killing tests set or read.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Time;
using Mimo.Engine.Tweening;

namespace MimoSlide.Tests.Engine;

public class TweenTests : EngineFixture
{
    /// <summary>
    /// Results are compared after rounding to three decimals. The back and elastic curves leave the
    /// 0 to 1 range on purpose, so a clamp on the result would break these rows.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutBack, 0.25f, 0.8174f)]
    [InlineData(Ease.InBack, 0.5f, -0.0877f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.9116f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.7656f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    public void EasesGiveKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 3);

    [Fact]
    public void ABackTweenOvershootsItsEndOnTheWay()
    {
        var v = 0f;
        DOTween.To(() => v, x => v = x, 100f, 1f).SetEase(Ease.OutBack);
        // 30 steps of 1/60 s reach t = 0.5, where OutBack gives 1.0877, hence about 108.77 of 100.
        // The later 31 steps make 61 in all, one more than the second needs, so rounding in the
        // summed time cannot leave the tween short of its end.
        Host.Step(30, 1f / 60f);
        Assert.Equal(108.77f, v, 0);
        Host.Step(31, 1f / 60f);
        Assert.Equal(100f, v);
    }

    [Fact]
    public void UnscaledTweensRunAtTimeScaleZeroAndScaledOnesWait()
    {
        Time.timeScale = 0;
        float scaled = 0, unscaled = 0;
        DOTween.To(() => scaled, x => scaled = x, 1f, 0.5f).SetEase(Ease.Linear);
        DOTween.To(() => unscaled, x => unscaled = x, 1f, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        Host.Run(1f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void KillWithCompletingJumpsToTheEndAndKillWithoutStaysPut()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var completed = 0;
        a.DOScale(2f, 1f).OnComplete(() => completed++);
        b.DOScale(2f, 1f).OnComplete(() => completed++);
        Host.Run(0.25f);
        // Read just before the kill, so any later movement of b during the next second would show.
        var bMid = b.localScale.X;
        a.DOKill(complete: true);
        b.DOKill();
        Host.Run(1f);
        Assert.Equal(2f, a.localScale.X);
        Assert.Equal(bMid, b.localScale.X);
        Assert.Equal(1, completed);
        Assert.Equal(0, Runtime.LiveTweens);
    }

    [Fact]
    public void SequencesChainJoinAndCallBackInOrder()
    {
        var t = new GameObject("t").transform;
        var log = new List<string>();
        DOTween.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(t.DOLocalMoveX(100, 0.5f).SetEase(Ease.Linear))
            .Join(t.DOScale(2f, 0.5f))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("after-interval"))
            .Append(t.DOLocalMoveX(0, 0.5f))
            .OnComplete(() => log.Add("done"));
        // At 0.25 s the linear move is half done, hence 50. At 0.8 s the move, the joined scale
        // and the interval (0.5 + 0.25) are over; at 1.3 s the whole 1.25 s sequence is.
        Host.Run(0.25f);
        Assert.Equal(50f, t.localPosition.X, 0);
        Host.Run(0.55f);
        Assert.Equal(new[] { "start", "after-interval" }, log);
        Assert.Equal(2f, t.localScale.X);
        Host.Run(0.5f);
        Assert.Equal(new[] { "start", "after-interval", "done" }, log);
        Assert.Equal(0f, t.localPosition.X, 3);
    }

    /// <summary>
    /// With 0 to 10 per loop, Restart ends on 10, two Yoyo loops return to 0, and three Incremental
    /// loops add up to 30. The 2 s run outlasts the longest case, 3 x 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void LoopsEndWhereTheirKindSays(LoopType type, int loops, float end)
    {
        var v = 0f;
        var steps = 0;
        DOTween.To(() => v, x => v = x, 10f, 0.2f).SetLoops(loops, type).OnStepComplete(() => steps++);
        Host.Run(2f);
        Assert.Equal(end, v, 3);
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void ATweenDiesWithItsTarget()
    {
        var go = new GameObject("gone");
        go.transform.DOMove(new Vector3(100, 0, 0), 1f);
        EngineObject.Destroy(go);
        Host.Step(2);
        Assert.Equal(0, Runtime.LiveTweens);
    }

    [Fact]
    public void DelayedCallsUseRealTimeByDefault()
    {
        Time.timeScale = 0;
        var called = false;
        DOVirtual.DelayedCall(0.5f, () => called = true);
        // Scaled time stands still here, so only a call counting unscaled time can fire within
        // these 0.6 s.
        Host.Run(0.6f);
        Assert.True(called);
    }
}
