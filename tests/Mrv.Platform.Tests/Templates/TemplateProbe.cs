using System.Numerics;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;

namespace Mrv.Platform.Tests.Templates;

/// <summary>A component with a field of every kind a template can set, and operations to bind to.</summary>
public sealed class TemplateProbe : Component
{
    public int count;
    public float speed;
    public string label = "";
    public bool flag;
    public TextAnchor anchor;
    public Color tint;
    public Vector2 offset;
    public Vector3 scale3;
    public float? maybe = 1;
    public Sprite? picture;
    public GameObject? other;
    public RectTransform? otherRect;
    public Image? otherImage;
    public WireEvent onHit = new();
    public WireEvent<int> onCount = new();
    public ProbeStep[] steps = [];
    public List<GameObject> targets = [];
    public bool[] conditions = [];
    public ProbeSpot spot;

    public int Pings;
    public int Received = -1;
    public string Said = "";

    public void Ping() => Pings++;

    public void Take(int value) => Received = value;

    public void Say(string text) => Said = text;

    public GameObject? Chosen;

    public void Choose(GameObject target) => Chosen = target;
}

/// <summary>A plain record holding an event, as a level's steps do.</summary>
public sealed class ProbeStep
{
    public float delayBefore;
    public WireEvent action = new();
    public float delayAfter;
}

public struct ProbeSpot
{
    public Vector2 at;
    public GameObject? marker;
}
