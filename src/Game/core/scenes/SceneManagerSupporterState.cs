namespace ZZ;

/// <summary>The current run's share of <see cref="SceneManagerSupporter"/>: made fresh with each engine.</summary>
internal sealed class SceneManagerSupporterState
{
    public Action? OnBackKey;
}
