namespace FarmhandFury.Platform;

/// <summary>
/// Subscribers of one ad event. Subscribing the same handler twice keeps one, so an event reaches each
/// handler once; handlers of removed engine objects are dropped instead of called.
/// </summary>
internal sealed class AdHandlerList<TArgs> where TArgs : EventArgs
{
    private readonly List<EventHandler<TArgs>> _handlers = new();

    public void Add(EventHandler<TArgs>? handler)
    {
        if (handler == null) return;
        foreach (var d in handler.GetInvocationList())
        {
            var single = (EventHandler<TArgs>)d;
            if (!_handlers.Contains(single)) _handlers.Add(single);
        }
    }

    public void Remove(EventHandler<TArgs>? handler)
    {
        if (handler == null) return;
        foreach (var d in handler.GetInvocationList()) _handlers.Remove((EventHandler<TArgs>)d);
    }

    public int Count => _handlers.Count;

    public void Raise(object sender, TArgs args, DebugLog log)
    {
        _handlers.RemoveAll(static h => h.Target is EngineObject { IsAlive: false });
        foreach (var h in _handlers.ToArray())
        {
            try { h(sender, args); }
            catch (Exception ex) { log.Error(h.Target as Component, ex); }
        }
    }
}
