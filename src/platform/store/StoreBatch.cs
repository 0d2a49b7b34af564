namespace FarmhandFury.Platform;

/// <summary>
/// Changes merged for one transaction: whether everything is deleted first, then the last value of
/// each key. Changes added in call order give the same end state as applying them one by one.
/// </summary>
internal sealed class StoreBatch
{
    private readonly Dictionary<string, StoreValue> _sets = new(StringComparer.Ordinal);

    public bool ClearsAll { get; private set; }
    public IReadOnlyDictionary<string, StoreValue> Sets => _sets;
    public bool IsEmpty => !ClearsAll && _sets.Count == 0;

    public void Add(in StoreChange change)
    {
        if (change.ClearsAll)
        {
            // Whatever was set before the delete is gone with it.
            ClearsAll = true;
            _sets.Clear();
        }
        else
        {
            _sets[change.Key] = change.Value;
        }
    }

    public void Clear()
    {
        ClearsAll = false;
        _sets.Clear();
    }
}
