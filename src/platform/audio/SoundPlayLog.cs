/*
 * Keeps the newest plays by overwriting the oldest slot once the ring is full; AudioSystem adds
 * one entry per started voice.
 */
using System.Collections;

namespace FarmhandFury.Platform;

/// <summary>The last plays, oldest first, in a fixed ring (no allocation per play beyond the record).</summary>
public sealed class SoundPlayLog : IReadOnlyCollection<SoundPlay>
{
    private readonly SoundPlay[] _ring;
    private int _start;

    public SoundPlayLog(int capacity) => _ring = new SoundPlay[capacity];

    public int Count { get; private set; }
    public int Capacity => _ring.Length;

    public void Add(SoundPlay play)
    {
        // While filling, _start stays 0. With capacity 3, a fourth play overwrites slot 0 and
        // _start becomes 1, so enumeration reads slots 1, 2, 0.
        if (Count < _ring.Length) { _ring[(_start + Count) % _ring.Length] = play; Count++; return; }
        _ring[_start] = play;
        _start = (_start + 1) % _ring.Length;
    }

    public void Clear() { _start = 0; Count = 0; }

    public IEnumerator<SoundPlay> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return _ring[(_start + i) % _ring.Length];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
