/*
 * Selects which filter output Instruments.Noise writes; only Band is rescaled by q.
 */
namespace MimoSlide.Art.Sound;

internal enum FilterMode
{
    Low,
    Band,
    High,
}
