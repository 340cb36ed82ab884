namespace Skyway.Game.Content;

/// <summary>
/// Runs builds on worker threads while the game starts, so the scene that needs what they make
/// finds it ready instead of building it on the frame that makes the scene. The builds read lazy
/// values: whichever thread asks first builds one while the other waits for it, and a fault stays
/// in the value for the main thread to meet, where the frame reports it.
/// </summary>
public static class ContentWarmUp
{
    /// <summary>The task ends when every build has run; it never faults.</summary>
    public static Task Start(IEnumerable<Func<object>> builds)
    {
        var work = new List<Task>();
        foreach (var build in builds)
        {
            work.Add(Task.Run(() =>
            {
                try
                {
                    build();
                }
                catch (Exception)
                {
                    // A fault here must not end the process from a worker; the main thread meets it again.
                }
            }));
        }
        return Task.WhenAll(work);
    }
}
