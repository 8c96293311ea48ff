using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// What the climbing scenes (Duet, Jumpy, Planets) are built from: a camera of half-height 5 over a night-sky
/// gradient that climbs with it, the pre-game panel with its rules, controls and way home, rounded obstacle bars
/// with kinematic bodies (a trigger meets only a part that has a body), and the obstacle group templates Duet and
/// Jumpy share. Group templates span at most 2.5 units above and below their centre, so groups 6 apart never meet.
/// </summary>
public static class ClimbingScenery
{
    /// <summary>The half-width of the view: the camera's half-height times the window's aspect.</summary>
    public const float HalfWidth = 5f * Platform.World.Camera.Aspect;

    public static readonly Color[] ObstacleColours = [Theme.Pink, Theme.Gold, Theme.Sky, Theme.Mint, Theme.Coral, Theme.Violet];

    public static Camera SkyCamera(Color top)
    {
        var camera = new GameObject("Main Camera") { Tag = Platform.World.Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Theme.Night;
        var sky = new GameObject("Backdrop", parent: camera.Transform).AddComponent<SpriteRenderer>();
        sky.Sprite = SpriteCache.Get(("climbing-sky", top), () =>
            UiKit.Paint(8, 64, "climbing-sky", p => Color.Lerp(Theme.Night, top, (p.Y + 1) / 2)));
        sky.SortingOrder = -100;
        // A margin beyond the view covers the camera's shake.
        sky.Transform.LocalScale = new Vector2((2 * HalfWidth + 1) / sky.LocalSize.X, 11f / sky.LocalSize.Y);
        foreach (var (x, y, size) in new[] { (-1.9f, 3.6f, 0.05f), (1.4f, 2.2f, 0.04f), (-0.6f, -1.5f, 0.035f), (2.1f, -3.4f, 0.05f), (0.5f, 4.3f, 0.03f) })
        {
            var star = new GameObject("Star", parent: camera.Transform).AddComponent<SpriteRenderer>();
            star.Sprite = UiKit.StarSprite(32, Theme.Ink.WithAlpha(0.5f));
            star.SortingOrder = -99;
            star.Transform.LocalPosition = new Vector2(x, y);
            star.Transform.LocalScale = new Vector2(size * 2 / star.LocalSize.X);
        }
        return camera;
    }

    /// <summary>The pre-game panel: the title, the rules, the controls in gold, "TAP TO START" and the way home.</summary>
    public static GameObject Pregame(string title, string rules, string controls)
    {
        var canvas = Canvas.Create("Canvas", sortOrder: 0);
        var panel = UiKit.Node(canvas.Transform, "Pregame");
        panel.Stretch();
        UiKit.PregameHomeButton(panel);
        var card = UiKit.RoundedPanel(panel, "Card", Theme.Night.WithAlpha(0.8f), 660, 330, 40);
        card.RaycastTarget = false;
        card.RectTransform.At(0, 330);
        UiKit.Label(card.RectTransform, "Badge", "ACTION GAME", Theme.BodySize, Theme.Category(0)).At(0, 115).Size(600, 50).Bold = true;
        UiKit.Label(card.RectTransform, "Title", title, 72, Theme.Ink).At(0, 45).Size(620, 100).Bold = true;
        UiKit.Label(card.RectTransform, "Rules", rules, Theme.BodySize, Theme.Muted).At(0, -90).Size(620, 130);
        var foot = UiKit.RoundedPanel(panel, "Foot", Theme.Night.WithAlpha(0.8f), 680, 150, 30);
        foot.RaycastTarget = false;
        foot.RectTransform.At(0, -530);
        UiKit.Label(foot.RectTransform, "Controls", controls, Theme.SmallSize, Theme.Gold).At(0, 35).Size(660, 50).Bold = true;
        UiKit.Label(foot.RectTransform, "Start", "TAP TO START", Theme.HeadingSize, Theme.Ink).At(0, -30).Size(600, 60).Bold = true;
        return panel.GameObject;
    }

    /// <summary>A rounded bar with a kinematic body and a box collider the size of its picture, and a soft shine.</summary>
    public static GameObject Bar(Transform parent, float x, float y, float width, float height)
    {
        var bar = new GameObject("Bar", parent: parent);
        bar.Transform.LocalPosition = new Vector2(x, y);
        var body = bar.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        bar.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        int w = (int)(width * 100), h = (int)(height * 100);
        var face = bar.AddComponent<SpriteRenderer>();
        face.Sprite = SpriteCache.Get(("climbing-bar", w, h), () => SpriteFactory.RoundedRect(Color.White, w, h, Math.Min(h / 2, 18)));
        face.SortingOrder = 2;
        var shine = new GameObject("Shine", parent: bar.Transform).AddComponent<SpriteRenderer>();
        int sw = Math.Max(w - 24, 4);
        shine.Sprite = SpriteCache.Get(("climbing-shine", sw), () => SpriteFactory.RoundedRect(Color.White.WithAlpha(0.3f), sw, 6, 3));
        shine.Transform.LocalPosition = new Vector2(0, height / 2 - 0.08f);
        shine.SortingOrder = 3;
        return bar;
    }

    /// <summary>Makes a part slide between two local points, starting from the first, at a speed in units per second.</summary>
    public static LiteMove_PathMove Slides(GameObject part, Vector2 from, Vector2 to, float speed)
    {
        var mover = part.AddComponent<LiteMove_PathMove>();
        mover._PathPoint = [from, to];
        mover._SPEED = speed;
        part.Transform.LocalPosition = from;
        return mover;
    }

    /// <summary>Makes a part turn by a number of degrees each frame.</summary>
    public static LiteMove_RotateFull Turns(GameObject part, float degreesPerFrame)
    {
        var turner = part.AddComponent<LiteMove_RotateFull>();
        turner.rAngle = degreesPerFrame;
        return turner;
    }

    /// <summary>
    /// The shared group templates, one component type per game: a bar in the middle; two bars from the edges with
    /// a gap in the middle; a sliding middle bar; a turning bar; a middle bar then an edge pair; edge bars that
    /// close in and open out. Built on <typeparamref name="T"/>, which decides how the group's movers are driven.
    /// </summary>
    public static GameObject[] ObstacleGroups<T>(Action<T, GameObject[]>? wire = null) where T : ObstacleGroup, new()
    {
        float edge = HalfWidth + 0.4f;
        var groups = new List<GameObject>();
        GameObject Group(string name, Func<Transform, IEnumerable<GameObject>> parts)
        {
            var root = GameObject.CreateTemplate(name);
            var group = root.AddComponent<T>();
            group._CLPool = ObstacleColours;
            var made = parts(root.Transform).ToArray();
            wire?.Invoke(group, made);
            groups.Add(root);
            return root;
        }
        GameObject[] EdgePair(Transform t, float y, float gap) =>
        [
            Bar(t, -(gap + (edge - gap) / 2), y, edge - gap, 0.45f),
            Bar(t, gap + (edge - gap) / 2, y, edge - gap, 0.45f),
        ];

        Group("Middle", t => [Bar(t, 0, 0, 1.4f, 0.45f)]);
        Group("Gap", t => EdgePair(t, 0, 0.85f));
        Group("Slider", t =>
        {
            var bar = Bar(t, 0, 0, 1f, 0.45f);
            Slides(bar, new Vector2(-0.7f, 0), new Vector2(0.7f, 0), 1.2f);
            return [bar];
        });
        Group("Spinner", t =>
        {
            var bar = Bar(t, 0, 0, 1.8f, 0.3f);
            Turns(bar, 2f);
            return [bar];
        });
        Group("Steps", t => [Bar(t, 0, -1.5f, 1.4f, 0.45f), .. EdgePair(t, 1.5f, 0.85f)]);
        Group("Doors", t =>
        {
            var pair = EdgePair(t, 0, 1.05f);
            Slides(pair[0], pair[0].Transform.LocalPosition, pair[0].Transform.LocalPosition + new Vector2(0.3f, 0), 0.6f);
            Slides(pair[1], pair[1].Transform.LocalPosition, pair[1].Transform.LocalPosition - new Vector2(0.3f, 0), 0.6f);
            return pair;
        });
        return groups.ToArray();
    }

    /// <summary>A burst of sparks in <paramref name="colour"/>, shown where the ball breaks (a template; the effect pool copies it).</summary>
    public static GameObject DieBurst(Color colour)
    {
        var fx = GameObject.CreateTemplate("FXDie");
        var burst = fx.AddComponent<ParticleBurst>();
        burst.Sprite = UiKit.StarSprite(32, Color.White);
        burst.StartColor = colour;
        burst.EndColor = Theme.Ink.WithAlpha(0f);
        burst.MinSpeed = 1.5f;
        burst.MaxSpeed = 4f;
        burst.Gravity = new Vector2(0, -4f);
        burst.StartSize = 0.22f;
        burst.EndSize = 0.05f;
        burst.BurstOnEnable = 26;
        burst.SortingOrder = 20;
        return fx;
    }
}
