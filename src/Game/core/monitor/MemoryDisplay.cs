using System.Globalization;
using Mimo.Engine.Time;
using Mimo.Engine.UI;

/// <summary>The memory half of the debug monitor: managed heap and process working set, once a second.</summary>
public sealed class MemoryDisplay : Mimo.Engine.Core.Behaviour
{
    public float updateFrequency = 1f;
    public Text? text;
    private float _next;

    protected override void OnEnable() => _next = 0;

    protected override void Update()
    {
        if (Time.realtimeSinceStartup < _next || text is null) return;
        _next = Time.realtimeSinceStartup + updateFrequency;
        const double mb = 1024 * 1024;
        text.text = string.Format(CultureInfo.InvariantCulture, "Heap {0:0.0} MB  Process {1:0.0} MB",
            GC.GetTotalMemory(false) / mb, Environment.WorkingSet / mb);
    }
}
