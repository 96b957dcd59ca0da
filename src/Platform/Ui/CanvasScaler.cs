using System.Numerics;

namespace Checkers.Platform;

/// <summary>
/// Scales a canvas with the screen: scale = 2^((1 − m)·log2(w / refW) + m·log2(h / refH)),
/// where m is <see cref="MatchWidthOrHeight"/> (0 fits the width, 1 the height).
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The layout's design resolution.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            Engine.LayoutChanged();
        }
    }

    /// <summary>0 fits the width, 1 the height, between blends in log space.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = value;
            Engine.LayoutChanged();
        }
    }

    private Vector2 _referenceResolution = new(1080, 1920);
    private float _matchWidthOrHeight;

    // Layout asks every frame; the scale changes only with the screen size or these settings.
    private (int Width, int Height, Vector2 Reference, float Match, float Scale) _last = (-1, -1, default, float.NaN, 1f);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
            var (width, height) = (Engine.Screen.Width, Engine.Screen.Height);
            var last = _last;
            if (last.Width == width && last.Height == height && last.Reference == ReferenceResolution && last.Match.Equals(MatchWidthOrHeight))
                return last.Scale;
            var w = MathF.Log2(width / ReferenceResolution.X);
            var h = MathF.Log2(height / ReferenceResolution.Y);
            var scale = MathF.Pow(2f, (1f - MatchWidthOrHeight) * w + MatchWidthOrHeight * h);
            _last = (width, height, ReferenceResolution, MatchWidthOrHeight, scale);
            return scale;
        }
    }
}
