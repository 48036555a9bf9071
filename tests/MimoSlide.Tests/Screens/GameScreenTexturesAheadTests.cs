using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using MimoSlide.Tests.Support;
using Scenes;

namespace MimoSlide.Tests.Screens;

/// <summary>
/// Entering the game screen from the launcher, for a returning and a new player, drawn as the window
/// draws (the textures sent ahead go first, a budget a frame, then the frame): the fade sends what
/// the screen needs, so the frame that builds the game screen asks for no texture not sent already.
/// </summary>
public sealed class GameScreenTexturesAheadTests
{
    // A small budget, so the fade's frames share the sending out.
    private const long Budget = 1 << 19;

    private sealed class FirstAsks : ITextureSource
    {
        private readonly HeadlessTextureSource _inner = new();
        public readonly Dictionary<Texture2D, int> Frame = new(ReferenceEqualityComparer.Instance);
        public int Now;

        public TextureRegion White => _inner.White;

        public TextureRegion Get(Texture2D t)
        {
            if (Frame.TryAdd(t, Now)) t.ReleasePixels();
            return _inner.Get(t);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fade_sends_every_texture_the_game_screen_first_draws(bool pastTutorial)
    {
        using var driver = new GameDriver(seed: 5);
        var host = driver.Host;
        var renderer = new CanvasRenderer();
        var source = new FirstAsks();
        var draw = new BatchingDrawContext(new CountingBatchDevice(), source, new HeadlessGlyphSource(), 1920);
        TextMeasurer.Current = draw;
        var entered = -1;
        var sentFrames = new HashSet<int>();
        host.Runtime.Render += () =>
        {
            source.Now = host.Runtime.TimeState.FrameCount;
            if (entered < 0 && GameplayController.Instance) entered = source.Now;
            var ahead = RunState<TexturesAhead>.Value;
            if (ahead.Count > 0 && ahead.Send(source, Budget) > 0) sentFrames.Add(source.Now);
            draw.BeginFrame();
            renderer.Render(host.Runtime, draw);
            draw.EndFrame();
        };
        driver.Boot(beforeStart: () => G.ProfileService!.PassTutorial(pastTutorial));

        Assert.True(entered > 0, "the game screen never showed");
        var firstAsked = source.Frame.Where(kv => kv.Value == entered).Select(kv => kv.Key.name).ToList();
        Assert.True(firstAsked.Count == 0, "first asked for while entering: " + string.Join(", ", firstAsked));
        Assert.True(sentFrames.Count > 1, "the sending was not spread over the fade");
        Assert.True(sentFrames.Max() < entered);
        // The rigs are made by the running fade, which says so when it cannot.
        Assert.DoesNotContain(driver.Game.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("SceneTransition"));
    }
}
