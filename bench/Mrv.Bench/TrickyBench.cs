/*
 * Runs a series of timings in one headless engine, with a canvas and a stretched area that hold
 * the levels. Run times the level generated by BigLevel as a whole and then in parts, passes it
 * and a shipped level to FrameOf, and times a particle burst in Confetti. Each of these levels is
 * destroyed and a frame run before the next stage, so that leftovers do not weigh on later
 * figures. Stroke comes last, on a canvas of its own, and reaches the engine through
 * Engine.Current, so Run must have made it current.
 */
using System.Numerics;
using System.Text;
using Mrv.Game.Tricky;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Rendering;
using Mrv.Platform.Templates;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Bench;

/// <summary>
/// Tricky levels, headless: a level template of 200 objects built from the tricky components (taps, punches,
/// floats, counters, drags, timers and their bindings) read from JSON, instantiated into the play area and shown
/// (one frame with its layout); one engine frame of that level and of the shipped level 003 (sensors, a gate and
/// a float), with the draw list apart; and one stroke of the scratch reveal's round brush on a 512 x 512 picture.
/// </summary>
public static class TrickyBench
{
    /// <summary>
    /// Each group is five objects (the group, Star, Label, Chip and Clock), so 40 groups with the
    /// root and its Request text make 202.
    /// </summary>
    private const int Groups = 40;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        using var folder = new TempDir();
        var engine = new Engine(new ManualClock(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc)), new SeededRandom(5));
        engine.MakeCurrent();
        PlatformSetup.InstallHeadless(engine, folder.Path);
        var registry = TemplateLoader.Of(engine).Components;
        // The level JSON names its components by type, so the Tricky assembly has to be registered
        // before the first read.
        registry.RegisterAll(typeof(Tricky_Control).Assembly);
        var reader = new TemplateReader(registry);
        var canvas = Canvas.Create();
        var area = new GameObject("Area", rect: true, parent: canvas.Transform).RectTransform;
        area.Stretch();
        engine.Frame(Frame);

        string big = BigLevel();
        GameObject? shown = null;
        int objects = 0;
        var build = Measure.Steady(() =>
        {
            var read = reader.Read(big, "bench_level.json");
            shown = EngineObject.Instantiate(read.Root ?? throw new InvalidOperationException(read.Error!.ToString()), area);
            engine.Frame(Frame);
        }, runs: 200, between: () =>
        {
            // There is no level to clear before the first build. The object count is taken here,
            // outside the timed part, while the level still stands.
            if (shown == null) return;
            objects = Count(shown.Transform);
            EngineObject.Destroy(shown);
            engine.Frame(Frame);
        });
        // The clearing step runs between builds, so the last level is still in the area.
        EngineObject.Destroy(shown);
        engine.Frame(Frame);
        Measure.Report($"level of {objects} objects: read + instantiate + first frame", build, "<= 20 ms");
        Measure.ReportCollections(build);
        var reading = Measure.Steady(() => reader.Read(big, "bench_level.json"), runs: 200);
        Measure.Report("  of which reading the JSON into a template", reading, "-");
        Measure.ReportCollections(reading);
        // Read once and instantiated many times, so that parsing stays out of the next figure.
        var template = reader.Read(big, "bench_level.json").Root!;
        var clone = Measure.Steady(() => shown = EngineObject.Instantiate(template, area), runs: 200, between: () =>
        {
            if (shown == null) return;
            EngineObject.Destroy(shown);
            // This frame is untimed, unlike the one in the build measurement above, so only the
            // instantiation is counted.
            engine.Frame(Frame);
            shown = null;
        });
        Measure.Report("  of which instantiating the read template (no frame)", clone, "-");
        Measure.ReportCollections(clone);
        EngineObject.Destroy(shown);
        engine.Frame(Frame);

        var list = new DrawList();
        FrameOf(engine, reader, area, big, $"frame of the {objects}-object level", list);
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Tricky_Level_003.json"));
        FrameOf(engine, reader, area, shipped, "frame of Tricky_Level_003", list);
        Confetti(engine, reader, area, list);

        Stroke();
    }

    // Level 26's cheer: its burst of 60 confetti pieces in flight, drawn in the canvas (the clock is held so none lands).
    private static void Confetti(Engine engine, TemplateReader reader, RectTransform area, DrawList list)
    {
        string json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Tricky_Level_025.json"));
        var level = EngineObject.Instantiate(reader.Read(json, "Tricky_Level_025.json").Root!, area);
        level.GetComponent<Tricky_Level>()?.Init(null, "a hint of some length");
        engine.Frame(Frame);
        // The path and the component must exist in the shipped level; renaming either there stops
        // the bench with an exception.
        var burst = level.Transform.Find("Puzzle/Confetti")!.GameObject.GetComponent<ParticleBurst>()!;
        burst.Emit(60);
        engine.Frame(Frame);
        // Only the draw list is rebuilt and no engine frame runs in between, so each run draws the
        // same pieces at the same point of their flight.
        Measure.Report("confetti of Tricky_Level_025 in flight: draw list", Measure.Steady(() => DrawSources.Of(engine).BuildFrame(list), runs: 1000), "<= 1 ms");
        Console.WriteLine($"  ({list.Ui.Count} UI draw commands, {burst.ParticleCount} particles)");
        EngineObject.Destroy(level);
        engine.Frame(Frame);
    }

    /// <summary>
    /// The text in what is both the source name given to the reader and the label of the report
    /// lines. A level without a Tricky_Level on its root is still measured, just without Init.
    /// </summary>
    private static void FrameOf(Engine engine, TemplateReader reader, RectTransform area, string json, string what, DrawList list)
    {
        var level = EngineObject.Instantiate(reader.Read(json, what).Root!, area);
        level.GetComponent<Tricky_Level>()?.Init(null, "a hint of some length");
        // Ten untimed frames let the level start up before the measuring begins.
        for (int i = 0; i < 10; i++) engine.Frame(Frame);
        // These frames really advance the level: 3,000 of 1/60 s are 50 s, longer than the 30 s
        // clocks of the generated level, which loop. The draw list below is that of the state this
        // leaves.
        Measure.Report(what + ": engine frame", Measure.Steady(() => engine.Frame(Frame), runs: 3000), "<= 1 ms");
        Measure.Report(what + ": draw list", Measure.Steady(() => DrawSources.Of(engine).BuildFrame(list), runs: 1000), "-");
        Console.WriteLine($"  ({list.Ui.Count} UI draw commands)");
        EngineObject.Destroy(level);
        engine.Frame(Frame);
    }

    // A stroke across the picture; the cover is made whole again (untimed) before every stroke, so each erases a full disc.
    private static void Stroke()
    {
        var source = new Texture(512, 512, null, "cover");
        Array.Fill(source.Pixels, (byte)255);
        var image = new GameObject("Cover", rect: true, parent: Canvas.Create("ScratchCanvas").Transform).AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(512, 512);
        image.Sprite = Sprite.Create(source);
        var mask = image.GameObject.AddComponent<Tricky_Util_MaskRevealer>();
        // The frames come before the mask's editable texture is used, since the next line needs it
        // to exist.
        Engine.Current.Frame(Frame);
        Engine.Current.Frame(Frame);
        var pixels = mask._editableTexture!.Pixels;
        // A copy taken before the first stroke; it is what each later stroke starts from.
        var whole = (byte[])pixels.Clone();
        int step = 0;
        // Moves the brush each run: x goes from -200 to 199 and y from -150 to 149, so step 50
        // lands at (-150, -100). With a radius of 30 the disc stays within the 256 units on either
        // side of the picture's centre.
        var f = Measure.Steady(() => mask.RevealAtLocal(new Vector2(-200 + step % 400, -150 + step * 7 % 300)),
            runs: 2000, between: () =>
            {
                step++;
                // Copies into the mask's own array instead of replacing it, so the pixels
                // reference taken above stays valid.
                Buffer.BlockCopy(whole, 0, pixels, 0, whole.Length);
            });
        Measure.Report("scratch reveal, round brush radius 30 on 512 x 512", f, "<= 0.5 ms");
    }

    /// <summary>
    /// Counts the transform itself and everything below it; one without children gives 1.
    /// </summary>
    private static int Count(Transform t) => 1 + t.Children.Sum(Count);

    /// <summary>
    /// The opening text leaves the root's children array open after Request, so each group can
    /// begin with a comma, and the last line closes both the array and the root.
    /// </summary>
    private static string BigLevel()
    {
        var s = new StringBuilder("""
            { "name": "Level", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
              "components": [ { "type": "Tricky_Level", "_RequestOBJ": "Request", "_HintWaitTime": 5,
                "_CompleteSequence": [ { "delayBefore": 0.5, "action": [ { "target": "Request", "component": "GameObject", "operation": "SetActive", "argument": false } ] } ] } ],
              "children": [ { "name": "Request", "rect": { "position": [0, 560], "size": [600, 100] }, "components": [ { "type": "Text", "Value": "Tap them all", "FontSize": 40 } ] }
            """);
        for (int g = 0; g < Groups; g++)
        {
            // Lays the groups out in 5 rows of 8; g / 8 is an integer division. Group 13 is column
            // 5 of row 1, at x = 125 and y = 200. The values are whole, so they print without a
            // decimal separator, which could break the JSON in some cultures.
            float x = -300 + g % 8 * 85, y = 400 - g / 8 * 200;
            // Unique group names keep the binding paths apart: G13/Star is found only in its own
            // group.
            string p = "G" + g;
            // The bindings form a chain: a tap on Star adds 1 to its group's counter and plays the
            // punch, and at 3 the counter calls TriggerError on the Tricky_Level at the root.
            s.Append($$"""
                , { "name": "{{p}}", "rect": { "position": [{{x}}, {{y}}], "size": [80, 180] }, "components": [ { "type": "Tricky_Logic_Counter", "targetValue": 3,
                      "OnTargetReached": [ { "target": ".", "component": "Tricky_Level", "operation": "TriggerError" } ] } ],
                    "children": [
                      { "name": "Star", "rect": { "position": [0, 40], "size": [70, 70] }, "components": [ { "type": "Image", "Color": "#FFC93C" },
                          { "type": "Tricky_Interact_Tap", "OnTapped": [ { "target": "{{p}}", "component": "Tricky_Logic_Counter", "operation": "AddCount", "argument": 1 },
                                                                         { "target": "{{p}}/Star", "component": "Tricky_Util_PunchScale", "operation": "PlayPunch" } ] },
                          { "type": "Tricky_Util_PunchScale" }, { "type": "Tricky_Util_SineFloat", "amplitude": 6 } ] },
                      { "name": "Label", "rect": { "position": [0, -20], "size": [80, 30] }, "components": [ { "type": "Text", "Value": "{{g}}", "FontSize": 24 } ] },
                      { "name": "Chip", "rect": { "position": [0, -60], "size": [40, 40] }, "components": [ { "type": "Image", "Color": "#4CC9F0" },
                          { "type": "Tricky_Interact_Drag", "validDropTargets": ["{{p}}/Star"] }, { "type": "Tricky_Logic_OutOfBounds", "boundaryRect": "{{p}}" } ] },
                      { "name": "Clock", "rect": { "position": [0, -90], "size": [80, 20] }, "components": [ { "type": "Text", "Value": "00:30", "FontSize": 18 },
                          { "type": "Tricky_Util_Timer", "timeInSeconds": 30, "playOnAwake": true, "loop": true,
                            "OnTimeChangedString": [ { "target": "{{p}}/Clock", "component": "Text", "operation": "set_Value" } ] } ] }
                    ] }
                """);
        }
        return s.Append("] }").ToString();
    }

    /// <summary>
    /// A uniquely named folder for the headless platform's data, deleted with its contents when Run
    /// ends, also by an exception.
    /// </summary>
    private sealed class TempDir : IDisposable
    {
        /// <summary>
        /// Inside this class the field hides System.IO.Path, so only Directory is used here.
        /// </summary>
        public readonly string Path = Directory.CreateTempSubdirectory("mrv-tricky-bench").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
