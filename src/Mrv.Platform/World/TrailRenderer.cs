using System.Numerics;
using Mrv.Platform.Rendering;

namespace Mrv.Platform.World;

/// <summary>
/// A ribbon through the positions its object passed in the last <see cref="Time"/> seconds of game time.
/// The newest end has <see cref="StartWidth"/> and <see cref="StartColor"/>, the oldest end fades towards
/// <see cref="EndWidth"/> and <see cref="EndColor"/>. Points are recorded after the frame's movement, at most one
/// per <see cref="MinVertexDistance"/> of travel; the ribbon always reaches the object's current position.
/// </summary>
public sealed class TrailRenderer : WorldRenderer
{
    private readonly List<(Vector2 Position, double Time)> points = [];

    /// <summary>Seconds a point stays on the ribbon.</summary>
    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>While false no new points are added; the ribbon fades out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Recorded points, oldest first (the live head is not counted).</summary>
    public int PositionCount => points.Count;

    public Vector2 GetPosition(int index) => points[index].Position;

    /// <summary>Forgets every point (after a teleport, say).</summary>
    public void Clear() => points.Clear();

    public override Rect? Bounds
    {
        get
        {
            if (points.Count == 0) return null;
            var min = Transform.Position;
            var max = min;
            foreach (var (p, _) in points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            float pad = MathF.Max(StartWidth, EndWidth) / 2;
            return Rect.FromMinMax(min - new Vector2(pad), max + new Vector2(pad));
        }
    }

    protected internal override void OnEnable() => points.Clear();

    protected internal override void LateUpdate()
    {
        double now = GameObject.Engine.Clock.ScaledTime;
        int expired = 0;
        while (expired < points.Count && now - points[expired].Time > Time) expired++;
        if (expired > 0) points.RemoveRange(0, expired);

        var here = Transform.Position;
        if (Emitting && (points.Count == 0 || Vector2.Distance(points[^1].Position, here) >= MinVertexDistance))
            points.Add((here, now));
    }

    internal override void AddQuads(List<DrawCommand> world)
    {
        if (points.Count == 0 || Time <= 0) return;
        double now = GameObject.Engine.Clock.ScaledTime;
        var head = Transform.Position;
        int count = points.Count + (points[^1].Position == head ? 0 : 1);
        if (count < 2) return;

        Span<Vector2> pos = count <= 256 ? stackalloc Vector2[count] : new Vector2[count];
        Span<float> age = count <= 256 ? stackalloc float[count] : new float[count];
        for (int i = 0; i < points.Count; i++)
        {
            pos[i] = points[i].Position;
            age[i] = Mathx.Clamp01((float)(now - points[i].Time) / Time);
        }
        if (count > points.Count)
        {
            pos[^1] = head;
            age[^1] = 0;
        }

        var n0 = NormalAt(pos, 0, Vector2.UnitY);
        float w0 = HalfWidth(age[0]);
        for (int i = 1; i < count; i++)
        {
            var n1 = NormalAt(pos, i, n0);
            float w1 = HalfWidth(age[i]);
            var color = Color.LerpUnclamped(StartColor, EndColor, (age[i - 1] + age[i]) / 2);
            if (color.A > 0)
                world.Add(DrawList.Quad(null, default,
                    pos[i - 1] - n0 * w0, pos[i - 1] + n0 * w0, pos[i] + n1 * w1, pos[i] - n1 * w1, color));
            n0 = n1;
            w0 = w1;
        }
    }

    private float HalfWidth(float age) => Mathx.LerpUnclamped(StartWidth, EndWidth, age) / 2;

    /// <summary>The ribbon's sideways direction at a point: across the line through its neighbours.</summary>
    private static Vector2 NormalAt(ReadOnlySpan<Vector2> pos, int i, Vector2 fallback)
    {
        var d = pos[System.Math.Min(i + 1, pos.Length - 1)] - pos[System.Math.Max(i - 1, 0)];
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : fallback;
    }
}
