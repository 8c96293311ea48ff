using System.Collections;
using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>
/// Makes the app's long-lived services one after another, each woken at once and told "LetInit" with a completion
/// callback, the next one made only after the previous one called back (in the same frame when it calls back at once). A service that has not called back after
/// <see cref="TimeoutSeconds"/> of real time is logged and passed over, so a faulty service never keeps the app on
/// its loading panel; a callback that comes later is ignored. A missing maker, or a service without a "LetInit"
/// operation, is logged and passed over too. The home scene runs it on its first visit, and so does a game scene
/// opened on its own (<see cref="StartIfNeeded"/>), so both play with the same services.
/// </summary>
public sealed class ServiceBootstrap
{
    /// <summary>Index of the service being made: -1 before the first, the count when all are done.</summary>
    public int Counter { get; private set; } = -1;

    /// <summary>The completion callback handed to the service being made.</summary>
    public Action? CallBack { get; private set; }

    public float TimeoutSeconds = 15f;

    /// <summary>Runs the makers in order (one per name of <see cref="HOME._GlobalName"/>), then marks the run's services as made.</summary>
    public IEnumerator Run(Func<GameObject>?[] makers)
    {
        Counter = -1;
        while (++Counter < HOME._GlobalName.Length)
        {
            string name = HOME._GlobalName[Counter];
            if (Make(makers.ElementAtOrDefault(Counter), name) is not { } service) continue;

            // Woken at once, so LetInit runs on an awake service and a service that is ready at once costs no frame.
            EngineObject.WakeNow(service);
            bool calledBack = false;
            CallBack = () => calledBack = true;
            if (service.IsDestroyed || !service.SendMessage(HOME._GlobalInitMessage, CallBack))
            {
                Log.Error($"[HOME] The service '{name}' has no {HOME._GlobalInitMessage} operation; going on without it.");
                continue;
            }
            if (calledBack) continue;
            float deadline = Time.UnscaledTime + TimeoutSeconds;
            yield return Wait.Until(() => calledBack || Time.UnscaledTime >= deadline);
            if (!calledBack)
                Log.Warning($"[HOME] The service '{name}' did not call back within {TimeoutSeconds} s; going on without waiting.");
        }
        CallBack = null;
        HOME._GlobalHelperInited = true;
    }

    /// <summary>
    /// For a scene opened on its own (a game started from the command line): the registered services, made as the
    /// home scene makes them, when none were made yet in this run. Nothing to do (an empty routine) otherwise, or
    /// when no makers are registered (a test's engine).
    /// </summary>
    public static IEnumerator StartIfNeeded()
    {
        var templates = ServiceTemplates.Of(Engine.Current);
        if (templates.Created || !templates.Names.Any()) yield break;
        Log.Info("[HOME] This scene was opened on its own; starting the app's services first.");
        // As the home scene does: past the frame that built the scene.
        yield return Wait.EndOfFrame;
        yield return new ServiceBootstrap().Run(HOME._GlobalName.Select(templates.Find).ToArray());
    }

    private static GameObject? Make(Func<GameObject>? template, string name)
    {
        if (template == null)
        {
            Log.Error($"[HOME] No template is registered for the service '{name}'; going on without it.");
            return null;
        }
        GameObject? service;
        try { service = template(); }
        catch (Exception e)
        {
            Log.Error($"[HOME] Making the service '{name}' failed; going on without it: {e}");
            return null;
        }
        if (service == null)
        {
            Log.Error($"[HOME] The template of the service '{name}' made nothing; going on without it.");
            return null;
        }
        service.Name = name;
        EngineObject.DontDestroyOnLoad(service);
        return service;
    }
}
