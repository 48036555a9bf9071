namespace Utils;

/// <summary>A stream of uniform samples in [0, 1); every primitive of the random helpers takes exactly one.</summary>
public interface IUniformSource
{
    double NextDouble();
}
