/*
 * Measures one engine step with 200 objects alive, each with its own coroutine and looping tween.
 * Setup builds them and steps 120 frames, so start-up work is over before timing.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Mimo.Engine.Core;
using Mimo.Engine.Hosting;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;

namespace MimoSlide.Benchmarks;

/// <summary>One headless frame with 200 live objects, each running a routine and an endless tween.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new Mimo.Engine.Audio.SilentAudioBackend());
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("obj" + i);
            go.AddComponent<Worker>();
            // Durations run from 1 s to 2.99 s, so the tweens drift apart instead of turning round
            // on the same frame.
            go.transform.DOLocalMoveX(100, 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        }
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Worker : Behaviour
    {
        /// <summary>
        /// One wait object is reused, so looping allocates no new one.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.05f);
        private int _ticks;

        protected internal override void Start() => StartCoroutine(run());

        private IEnumerator run()
        {
            while (true)
            {
                _ticks++;
                yield return _wait;
                yield return null;
            }
        }
    }
}
