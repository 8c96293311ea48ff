/*
 * Checks how the home scene starts its long-lived services on the first visit and what it does on
 * later ones. HomeRig supplies fake services that write "init" and "back" entries to one shared
 * journal, so the order of start and callback can be compared as a list. Configuration and
 * replaced templates must be in place before the scene loads, because that is when the services
 * are made.
 */
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Home;

public class BootstrapTests
{
    [Fact]
    public void First_visit_makes_the_eight_services_in_order_each_after_the_previous_called_back()
    {
        using var rig = new HomeRig();
        // The delay makes overlap visible: if a service started before the previous one had called
        // back, two "init" entries would stand next to each other.
        foreach (var name in HOME._GlobalName) rig.Configure[name] = f => f.DelayFrames = 3;
        Assert.False(HOME._GlobalHelperInited);

        rig.Visit();

        Assert.Equal(HOME._GlobalName.SelectMany(n => new[] { "init " + n, "back " + n }), rig.Journal);
        Assert.True(HOME._GlobalHelperInited);
        Assert.Equal(8, rig.Home._GlobalInitCounter);
        foreach (var name in HOME._GlobalName)
            Assert.True(rig.Host.Find(name).Persistent, name);
        Assert.False(rig.Host.IsVisible("HomeCanvas/Loading"));
    }

    [Fact]
    public void Services_survive_a_scene_change_and_a_second_visit_makes_none()
    {
        using var rig = new HomeRig();
        rig.Visit();
        rig.Host.LoadScene("ELSEWHERE");
        Assert.Null(rig.Engine.Find("HOME"));
        foreach (var name in HOME._GlobalName) Assert.Equal(1, rig.Count(name));
        // The journal length is kept because a service started again would add entries, even if
        // the object count stayed at one.
        int journal = rig.Journal.Count;

        rig.Visit();

        Assert.Equal(journal, rig.Journal.Count);
        foreach (var name in HOME._GlobalName) Assert.Equal(1, rig.Count(name));
        Assert.Equal(2, rig.VisitCount);
    }

    [Fact]
    public void A_silent_missing_or_broken_service_is_logged_and_the_bootstrap_goes_on()
    {
        using var rig = new HomeRig(unregistered: "GOODIES");
        rig.Configure["MYFIREBASE"] = f => f.Silent = true;
        ServiceTemplates.Register("GAME_CENTER", () => throw new InvalidOperationException("no games service here"));
        ServiceTemplates.Register("APPSFLYER", () => new GameObject("without LetInit"));

        // Loads the scene directly, since Visit would run on until the main menu shows and skip
        // the waiting state checked next.
        rig.Host.LoadScene("HOME");
        // Ten seconds is inside the 15 s limit, so the bootstrap must still be waiting on
        // MYFIREBASE behind the loading panel.
        rig.Host.Run(10f);
        Assert.False(rig.MainMenuShown);
        Assert.Equal("init MYFIREBASE", rig.Journal[^1]);
        Assert.True(rig.Host.IsVisible("HomeCanvas/Loading"));
        // Up to ten more seconds carry the clock past 15 s, when the silent service is given up.
        rig.Host.RunUntil(() => rig.MainMenuShown, 10f);

        // MYFIREBASE has no "back" entry, and the three services that could not be started leave
        // none at all.
        Assert.Equal(["init ADS", "back ADS", "init MYFIREBASE", "init GAME_CONTENT", "back GAME_CONTENT",
            "init GLOBAL_UI", "back GLOBAL_UI", "init COLLECTION_MANAGER", "back COLLECTION_MANAGER"], rig.Journal);
        Assert.True(rig.Host.Logged(LogLevel.Warning, "[HOME] The service 'MYFIREBASE' did not call back within 15 s"));
        Assert.True(rig.Host.Logged(LogLevel.Error, "[HOME] No template is registered for the service 'GOODIES'"));
        Assert.True(rig.Host.Logged(LogLevel.Error, "[HOME] Making the service 'GAME_CENTER' failed"));
        Assert.True(rig.Host.Logged(LogLevel.Error, "[HOME] The service 'APPSFLYER' has no LetInit operation"));
        Assert.True(HOME._GlobalHelperInited);

        // The late answer of the silent service changes nothing.
        int visits = rig.VisitCount;
        rig.Host.Find("MYFIREBASE").GetComponent<FakeService>()!.Callback!.Invoke();
        rig.Host.Frames(3);
        Assert.Equal(visits, rig.VisitCount);
        Assert.Equal(1, rig.Count("ADS"));
    }

    [Fact]
    public void Every_visit_restores_gravity_time_scale_culture_and_frame_rate()
    {
        using var rig = new HomeRig();
        rig.Visit();
        // These four settings outlive a scene, so each is set to a wrong value here to prove that
        // the second visit restores it.
        Platform.Physics.PhysicsWorld.Current.Gravity = new(0, -2);
        Time.TimeScale = 0.25f;
        Time.TargetFrameRate = 30;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("fr-FR");

        rig.Visit();

        Assert.Equal(new System.Numerics.Vector2(0, MyConstant._DEF_GravityForce), Platform.Physics.PhysicsWorld.Current.Gravity);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal("en-US", System.Globalization.CultureInfo.CurrentCulture.Name);
    }
}
