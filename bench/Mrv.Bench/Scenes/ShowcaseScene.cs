/*
 * Builds a moving world scene in code and lays the showcase canvas over it. Register hands Build
 * to the engine's scene registry under Name. Build only creates objects and sets their fields; the
 * motion afterwards comes from the Spinner, Orbiter and BurstTimer components updating themselves.
 */
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.World;

namespace Mrv.Bench.Scenes;

/// <summary>
/// The desktop's demonstration scene: a camera, a field of turning sprites, comets with trails, and bursts of
/// sparks, all moving, under the UI toolkit's canvas (<see cref="ShowcaseUi"/>), so a screenshot shows every part
/// of the world and UI layers at work.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>
    /// The comets index this up to entry 5, so it needs at least six colours.
    /// </summary>
    private static readonly Color[] Palette =
    [
        Color.FromHex("#FF5FA2"), Color.FromHex("#FFC94A"), Color.FromHex("#5CE1E6"),
        Color.FromHex("#8C7CFF"), Color.FromHex("#7CFF9B"), Color.FromHex("#FF8A5C"),
    ];

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#1B1033");

        // Both shapes are white so that each renderer's colour alone decides the tint, and one
        // sprite can serve many objects.
        var disc = SpriteFactory.Circle(Color.White, 64);
        var tile = SpriteFactory.RoundedRect(Color.White, 96, 96, 24);
        var field = new GameObject("Field");
        for (int row = 0; row < 9; row++)
            for (int col = 0; col < 5; col++)
            {
                var go = new GameObject($"Tile {row},{col}", parent: field.Transform);
                // The grid is centred on the origin: x runs from -2.2 to 2.2 and y from -4.2 to
                // 4.2.
                go.Transform.Position = new Vector2(-2.2f + col * 1.1f, -4.2f + row * 1.05f);
                var r = go.AddComponent<SpriteRenderer>();
                bool round = (row + col) % 2 == 0;
                r.Sprite = round ? disc : tile;
                // Five columns against six colours shift the pattern from row to row: row 1,
                // column 2 gives 7 % 6, the second colour.
                r.Color = Palette[(row * 5 + col) % Palette.Length].WithAlpha(0.35f);
                go.Transform.LocalScale = new Vector2(round ? 0.9f : 0.6f);
                var spin = go.AddComponent<Spinner>();
                // Discs get no turn, which would not show on a circle; tiles turn faster to the
                // right, up to 105 degrees a second in the last column.
                spin.DegreesPerSecond = round ? 0 : 45 + 15 * col;
            }

        for (int i = 0; i < 3; i++)
        {
            var comet = new GameObject($"Comet {i}");
            var body = comet.AddComponent<SpriteRenderer>();
            body.Sprite = disc;
            body.SortingOrder = 10;
            body.Color = Palette[i * 2];
            comet.Transform.LocalScale = new Vector2(0.5f);
            var trail = comet.AddComponent<TrailRenderer>();
            // One below the comet's 10, to keep the trail behind its body; the sparks use 20.
            trail.SortingOrder = 9;
            trail.Time = 0.8f;
            trail.StartWidth = 0.3f;
            trail.StartColor = Palette[i * 2];
            trail.EndColor = Palette[i * 2 + 1].WithAlpha(0);
            var orbit = comet.AddComponent<Orbiter>();
            // About a third of a full turn in radians, which spreads the three starting points.
            orbit.Phase = i * 2.1f;
            orbit.Speed = 1.2f + 0.4f * i;
            // Orbiter halves the vertical radius, so the first comet reaches 3.5 units up and
            // down, not 7.
            orbit.Radii = new Vector2(2.2f - 0.3f * i, 7 - i);
        }

        var sparks = new GameObject("Sparks");
        var burst = sparks.AddComponent<ParticleBurst>();
        burst.SortingOrder = 20;
        burst.Gravity = new Vector2(0, -4);
        burst.MinSpeed = 1;
        burst.MaxSpeed = 3.5f;
        burst.StartSize = 0.18f;
        // BurstTimer looks for the ParticleBurst on its own object, so both must stay on Sparks.
        var timer = sparks.AddComponent<BurstTimer>();
        timer.Colors = Palette;
        timer.Interval = 0.35f;

        var plain = new GameObject("Plain square");
        plain.Transform.Position = new Vector2(0, 0.2f);
        plain.Transform.LocalScale = new Vector2(5.625f, 0.06f);
        plain.AddComponent<SpriteRenderer>().Color = Color.FromHex("#FFC94A");

        ShowcaseUi.Build();
    }
}
