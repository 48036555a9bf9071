/*
 * Tunes the quality level to the measured frame rate. Update keeps a running average, and the
 * coroutine begun in Start calls Evaluate once per interval, which steps the level or leaves it
 * and then clears the average. The behaviour destroys itself once the rate has settled or the
 * level swings back and forth.
 */
using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Mimo.Engine.Routines;
using Mimo.Engine.Time;

/// <summary>Steps the quality level from the measured frame rate until it is stable.</summary>
public sealed class QualityAdaption : Behaviour
{
    public int numberOfDataPoints;
    public float currentAverageFps;
    public float TimeIntervalToAdaptQualitySettings = 10f;
    public float LowerFPSThreshold = 25f;
    public float UpperFPSThreshold = 60f;
    public int stability;
    public bool lastMovementWasDown;
    public int flickering;

    protected override void Start() => StartCoroutine(adapt());

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        numberOfDataPoints++;
        // A running mean, floored on every frame: an average of 50 and a second sample of 41 give
        // 45.5, kept as 45.
        currentAverageFps = MathF.Floor(currentAverageFps + (1f / dt - currentAverageFps) / numberOfDataPoints);
    }

    private IEnumerator adapt()
    {
        while (true)
        {
            yield return new WaitForSeconds(TimeIntervalToAdaptQualitySettings);
            if (Evaluate()) yield break;
        }
    }

    /// <summary>One evaluation; true when the behaviour removed itself.</summary>
    internal bool Evaluate()
    {
        var screen = EngineRuntime.Current.Screen;
        var a = currentAverageFps;
        var removed = false;
        if (a < LowerFPSThreshold)
        {
            screen.QualityLevel = Math.Max(0, screen.QualityLevel - 1);
            // The flag starts false, so the first drop already counts as a turn; down, up, down
            // ends the adapting on that last step, with no level saved.
            if (!lastMovementWasDown) flickering++;
            lastMovementWasDown = true;
            if (flickering > 1)
            {
                stability--;
                removed = true;
            }
        }
        else if (a > UpperFPSThreshold)
        {
            screen.QualityLevel++;
            if (lastMovementWasDown) flickering++;
            lastMovementWasDown = false;
            stability--;
        }
        else
        {
            stability++;
        }
        // Takes four evaluations within the thresholds, plus one more for each earlier step up.
        if (!removed && stability > 3)
        {
            PlayerPrefs.SetInt("quality_settings", screen.QualityLevel);
            removed = true;
        }
        numberOfDataPoints = 0;
        currentAverageFps = 0;
        if (removed) Destroy(this);
        return removed;
    }
}
