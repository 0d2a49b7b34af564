using System.Reflection;
using System.Runtime.CompilerServices;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The whole game record as one thing: the statics of <see cref="GameManager"/> and
/// <see cref="showPlayChart"/> and the shared statics of a few other classes. The game never resets
/// it as a whole (each screen resets what it owns); tests do, and the state dump prints it.
/// </summary>
public static class GameRecord
{
    // Classes whose every public static field belongs to the record.
    private static readonly Type[] s_wholeClasses = [typeof(GameManager), typeof(showPlayChart)];

    // Classes that share a few statics, dumped as "Class.field".
    private static readonly Type[] s_sharedClasses =
        [typeof(GameControl), typeof(PauseMenu), typeof(playerAmatorHero), typeof(HelpLife), typeof(Admanager)];

    private static (FieldInfo field, object? value)[] s_defaults = [];

    // Runs when the game assembly is first touched, before any code of it, so the field initialisers
    // have just run and nothing has changed them yet: the values read here are the launch defaults.
    // Keeping the defaults on the fields themselves means a new field needs no second list here.
    [ModuleInitializer]
    internal static void CaptureDefaults() =>
        s_defaults = RecordFields().Select(f => (f, f.GetValue(null))).ToArray();

    /// <summary>Restores every field of the record to its launch value.</summary>
    public static void ResetToDefaults()
    {
        foreach (var (field, value) in s_defaults) field.SetValue(null, value);
    }

    /// <summary>
    /// Every field of the record by name, in declaration order: "GameManager" and "showPlayChart" map to
    /// their fields, the shared ones appear as "GameControl.playerOnTheCar" and so on. An engine object
    /// shows as its path, or null when missing.
    /// </summary>
    public static OrderedDictionary<string, object?> Snapshot()
    {
        var result = new OrderedDictionary<string, object?>();
        foreach (var type in s_wholeClasses)
        {
            var fields = new OrderedDictionary<string, object?>();
            foreach (var f in PublicStatics(type)) fields.Add(f.Name, Printable(f.GetValue(null)));
            result.Add(type.Name, fields);
        }
        foreach (var type in s_sharedClasses)
            foreach (var f in PublicStatics(type)) result.Add($"{type.Name}.{f.Name}", Printable(f.GetValue(null)));
        return result;
    }

    private static IEnumerable<FieldInfo> RecordFields() =>
        s_wholeClasses.Concat(s_sharedClasses).SelectMany(PublicStatics);

    // Declaration order (metadata order), settable fields only: constants and read-only tables are not state.
    private static IEnumerable<FieldInfo> PublicStatics(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .OrderBy(f => f.MetadataToken);

    private static object? Printable(object? value) => value switch
    {
        Component c => c == null ? null : c.gameObject.Path,
        GameObject g => g == null ? null : g.Path,
        _ => value,
    };
}
