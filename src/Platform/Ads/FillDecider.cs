namespace Checkers.Platform;

/// <summary>Turns an <see cref="AdFill"/> into one outcome per request, in request order. Not thread-safe: the network locks.</summary>
internal sealed class FillDecider(AdFill fill, int seed)
{
    private readonly Random _random = new(seed);
    private int _next;

    public bool Next()
    {
        switch (fill.Kind)
        {
            case AdFillKind.Always:
                return true;
            case AdFillKind.Never:
                return false;
            case AdFillKind.Ratio:
                return _random.NextDouble() < fill.Ratio;
            default:
                var outcome = fill.Sequence[_next];
                _next = (_next + 1) % fill.Sequence.Count;
                return outcome;
        }
    }
}
