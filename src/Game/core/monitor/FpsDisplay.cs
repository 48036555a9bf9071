using System.Collections;
using Mimo.Engine.Routines;
using Mimo.Engine.Time;
using Mimo.Engine.UI;

/// <summary>Shows the measured frame rate, refreshed every <see cref="updateFrequency"/> seconds.</summary>
public sealed class FpsDisplay : Singleton<FpsDisplay>
{
    public float updateFrequency = 1f;
    public Text? text;

    // Restarted on every enable, so hiding and showing the monitor keeps it counting.
    protected override void OnEnable() => StartCoroutine(fps());

    private IEnumerator fps()
    {
        while (true)
        {
            var frames = Time.frameCount;
            var since = Time.realtimeSinceStartup;
            yield return new WaitForSeconds(updateFrequency);
            var seconds = Time.realtimeSinceStartup - since;
            if (seconds <= 0 || text is null) continue;
            text.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.} FPS", (Time.frameCount - frames) / seconds);
        }
    }
}
