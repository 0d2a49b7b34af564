namespace FarmhandFury.Platform;

/// <summary>One change handed to the save file: a value set under a key, or everything deleted.</summary>
internal readonly struct StoreChange
{
    public readonly string Key;
    public readonly StoreValue Value;
    public readonly bool ClearsAll;

    private StoreChange(string key, StoreValue value, bool clearsAll)
    {
        Key = key;
        Value = value;
        ClearsAll = clearsAll;
    }

    public static StoreChange Set(string key, StoreValue value) => new(key, value, false);
    public static readonly StoreChange DeleteAll = new("", default, true);
}
