namespace ZZ;

/// <summary>A screen not built yet: it registers under its name so scene changes still run their course.</summary>
public sealed class PlaceholderController : Controller
{
    public string Name = string.Empty;

    public override string SceneName() => Name;
}
