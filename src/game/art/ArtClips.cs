/*
 * Builds a table of animation clips from the state lists the painters declare, so a clip's frame
 * count follows its painter. The table is made by Build on the first use of All or Find and then
 * kept. Hero and cast clips take their rate and looping from HeroTiming, while the other lists
 * carry their own and the single clips at the end set theirs in place.
 */
namespace FarmhandFury.Art;

/// <summary>
/// The animation clips the game's art provides: the sprite frames of each, their rate and whether they loop.
/// Animation controllers name clips (or their frames) by these names; see src/game/art/README.md.
/// </summary>
public static class ArtClips
{
    /// <summary>Rates of the hero's states, frames per second; attacks and the death play once.</summary>
    private static readonly Dictionary<string, (float fps, bool loop)> HeroTiming = new(StringComparer.Ordinal)
    {
        ["idle"] = (6f, true),
        ["run"] = (14f, true),
        ["jump"] = (1f, true),
        ["fall"] = (1f, true),
        ["tired"] = (6f, true),
        ["hurt"] = (1f, false),
        ["death"] = (8f, false),
        ["hit"] = (16f, false),
        ["jumphit"] = (14f, false),
    };

    /// <summary>
    /// Build runs once even if several threads ask together. If it throws, the exception is kept
    /// and each later lookup throws it again.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, SpriteClip>> ByName = new(Build);

    /// <summary>
    /// The cast holds because Build returns a Dictionary, whose value collection is an
    /// IReadOnlyCollection; another map type might break it.
    /// </summary>
    public static IReadOnlyCollection<SpriteClip> All => (IReadOnlyCollection<SpriteClip>)ByName.Value.Values;

    /// <summary>
    /// Case matters in the name, and an unknown one gives null.
    /// </summary>
    public static SpriteClip? Find(string name) => ByName.Value.GetValueOrDefault(name);

    private static Dictionary<string, SpriteClip> Build()
    {
        var clips = new Dictionary<string, SpriteClip>(StringComparer.Ordinal);
        // Frames are named by index, so 3 frames of "coin" would be coin/0 to coin/2. A repeated
        // clip name replaces the earlier clip.
        void Add(string name, int frames, float fps, bool loop) =>
            clips[name] = new SpriteClip(name, Enumerable.Range(0, frames).Select(i => $"{name}/{i}").ToArray(), fps, loop);

        foreach (var (_, skin) in GameArt.Skins)
        foreach (var (state, frames) in HeroPoses.States)
        {
            // A state without a HeroTiming entry throws here, which fails the whole table, so add
            // the timing along with the state.
            var (fps, loop) = HeroTiming[state];
            Add($"hero/{skin}/{state}", frames, fps, loop);
        }
        foreach (var (name, _, states) in CastPainter.Cast)
        foreach (var (state, pose, frames) in states)
        {
            // Timing is looked up by pose, not state: a state drawn with the "run" pose plays at
            // 14 frames per second and loops under its own name.
            var (fps, loop) = HeroTiming[pose];
            Add($"{name}/{state}", frames, fps, loop);
        }
        foreach (var (state, _, _, frames, fps, loop) in CastPainter.BruteStates)
            Add($"boss/brute/{state}", frames, fps, loop);
        // The bosses share one state list, and only the states a boss names in its shown set
        // become clips.
        foreach (var (name, _, _, _, shown) in BossCastPainter.Bosses)
        foreach (var (state, _, frames, fps, loop) in BossCastPainter.States)
            if (shown.Contains(state)) Add($"{name}/{state}", frames, fps, loop);
        foreach (var (state, frames, fps, loop) in IronBossPainter.States)
            Add($"boss/iron/{state}", frames, fps, loop);
        foreach (var (state, frames, fps, loop) in BikerPainter.States)
            Add($"enemy/biker/{state}", frames, fps, loop);
        foreach (var (name, _, _, states) in RoughneckPainter.Crew)
        foreach (var state in states)
            Add($"{name}/{state.Name}", state.Frames, state.Fps, state.Loop);
        foreach (var (name, states) in CreaturePainter.Creatures)
        foreach (var (state, frames, fps, loop) in states)
            Add($"{name}/{state}", frames, fps, loop);
        foreach (var (name, states) in FarmFoePainter.Foes)
        foreach (var (state, frames, fps, loop) in states)
            Add($"{name}/{state}", frames, fps, loop);
        foreach (var (state, frames, fps, loop) in HenPainter.States)
            Add($"extra/hen/{state}", frames, fps, loop);
        foreach (var (name, states) in FlyerPainter.Flyers)
        foreach (var (state, frames, fps, loop) in states)
            Add($"{name}/{state}", frames, fps, loop);
        // Only the coin loops here; the effects play once.
        Add("coin", UiArtPainter.CoinFrames, 12f, true);
        Add("fx/kick", EffectPainter.KickFrames, 20f, false);
        Add("fx/hit", EffectPainter.HitFrames, 20f, false);
        Add("fx/dust", EffectPainter.DustFrames, 14f, false);
        Add("fx/explosion", ItemPainter.ExplosionFrames, 16f, false);
        Add("fx/splash", WaterPainter.SplashFrames, 12f, false);
        return clips;
    }
}
