namespace Mimo.Engine.Core;

/// <summary>The number of each type that has a run slot: the same in every run of the process.</summary>
internal static class SlotTypes
{
    private static readonly List<Type> Known = new();

    public static int IdOf(Type type)
    {
        lock (Known)
        {
            var i = Known.IndexOf(type);
            if (i >= 0) return i;
            Known.Add(type);
            return Known.Count - 1;
        }
    }
}
