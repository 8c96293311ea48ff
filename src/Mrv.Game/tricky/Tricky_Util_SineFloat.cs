using System.Numerics;
using Mrv.Platform;

namespace Mrv.Game.Tricky;

/// <summary>
/// A gentle float about the start position along x, y or both. Every float runs on the game clock, so floats of
/// one speed move in phase. Enabling the object sets <see cref="_Enable"/> back to <see cref="_PlayAwake"/>.
/// </summary>
public sealed class Tricky_Util_SineFloat : Component
{
    public bool _Enable = true;
    public bool _PlayAwake = true;
    public FloatAxis axis = FloatAxis.Y;
    public float speed = 2f;
    public float amplitude = 10f;
    public Vector2 startPos;
    public RectTransform? rectTransform;

    protected override void Awake()
    {
        rectTransform = GameObject.Transform as RectTransform;
        startPos = rectTransform?.AnchoredPosition ?? Transform.LocalPosition;
    }

    protected override void OnEnable() => _Enable = _PlayAwake;

    public void SetEnable(bool eValue) => _Enable = eValue;

    protected override void Update()
    {
        if (!_Enable) return;
        float d = amplitude * MathF.Sin(Time.GameTime * speed);
        var p = startPos;
        if (axis != FloatAxis.Y) p.X += d;
        if (axis != FloatAxis.X) p.Y += d;
        if (rectTransform != null) rectTransform.AnchoredPosition = p;
        else Transform.LocalPosition = p;
    }
}
