using Zentrova.Runtime.Core;

namespace Zentrova.Services.Dispatch;

/// <summary>Runs the service dispatcher once a frame, from an object kept across every scene.</summary>
public sealed class ServiceDispatcherPump : Component
{
    public const string ObjectName = "Outside Services";

    public ServiceDispatcher? Dispatcher;

    /// <summary>Puts a kept pump for <paramref name="dispatcher"/> into <paramref name="world"/>.</summary>
    public static ServiceDispatcherPump Install(World world, ServiceDispatcher dispatcher)
    {
        var root = new SceneObject(ObjectName);
        var pump = root.AddComponent(new ServiceDispatcherPump { Dispatcher = dispatcher });
        world.Spawn(root);
        world.Keep(root);
        return pump;
    }

    protected override void OnFrame() => Dispatcher?.RunDue(Time.RealTime);
}
