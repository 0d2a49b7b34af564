/*
 * Turns the JSON text of one animator controller into an object graph of parameters, clips, states
 * and transitions, and stops at the first fault by throwing. Parse drives everything in a fixed
 * order: parameters, shared clips, state names, state bodies, the default state, then the
 * any-state transitions. Each stage fills dictionaries on the instance that later stages use to
 * turn names into objects, so moving a stage earlier makes valid references look unknown. Those
 * collections are filled and never cleared, so an instance is meant for a single Parse call. The
 * small value readers near the end check kind and range, and pass a path and field down so that an
 * error can say where it arose.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace FarmhandFury.Platform;

/// <summary>
/// Reads one controller file (format: README.md beside this file) into an <see cref="AnimatorController"/>.
/// Every fault is one <see cref="ContentError"/> naming the file, the state, transition or clip, the field
/// and what was expected. Unknown keys are refused too, so a misspelt field never goes unnoticed.
/// </summary>
internal sealed class ControllerParser
{
    /// <summary>
    /// Goes into every error and into the context given to the value reader, so all faults from
    /// here carry the same component name.
    /// </summary>
    private const string ComponentName = nameof(AnimatorController);
    /// <summary>
    /// Takes the place of the source state's name when a transition that has none gets its default
    /// name, as in "Any State -&gt; Run".
    /// </summary>
    private const string AnyStateName = "Any State";

    /// <summary>
    /// Lets hand-written files hold comments and a comma after the last item, both of which strict
    /// JSON refuses.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Serves as the object path for faults in the file's top-level fields, which belong to no
    /// state, clip or transition.
    /// </summary>
    private readonly string _name;
    private readonly string _file;
    private readonly SpriteLibrary? _sprites;
    private readonly Func<string, GameObject?>? _templates;
    private readonly ContentValueReader _values;
    /// <summary>
    /// Keeps declaration order; the count before each add becomes that parameter's index, so list
    /// position and index must stay equal.
    /// </summary>
    private readonly List<AnimatorParameter> _parameters = new();
    /// <summary>
    /// Holds the same objects as the list, keyed by exact, case-sensitive name, for conditions to
    /// look up.
    /// </summary>
    private readonly Dictionary<string, AnimatorParameter> _parameterByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Only clips declared under "clips" go in here. A clip written inside a state belongs to that
    /// state and cannot be named by another.
    /// </summary>
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);

    /// <param name="sprites">When given, frame names must be known to it.</param>
    /// <param name="templates">When given, template names in behaviour fields must be known to it.</param>
    /// <param name="content">The world's content tables (layers, sprites, sounds by name) for behaviour fields; null outside a world.</param>
    public ControllerParser(string name, string file, SpriteLibrary? sprites, Func<string, GameObject?>? templates, ContentLoader? content = null)
    {
        _name = name;
        _file = file;
        _sprites = sprites;
        _templates = templates;
        // There is no scene while a controller is read, so the reader gets no way to find objects
        // by path.
        _values = new ContentValueReader(content, findByPath: null);
    }

    /// <summary>
    /// Either returns a complete controller or throws; no partly filled result reaches the caller.
    /// </summary>
    public AnimatorController Parse(string json)
    {
        JsonDocument doc;
        // A syntax fault is rethrown as a ContentError so callers meet one error type; the JSON
        // library's own message is kept inside the expected text.
        try { doc = JsonDocument.Parse(json, s_options); }
        catch (JsonException ex) { throw Error(_name, "", $"valid JSON ({ex.Message})"); }
        // Every JsonElement reads from this document and is unusable once it is disposed, so
        // nothing built for the result may hold one.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Error(_name, "", "a JSON object");
            // The schema key is let through here but not read by this method.
            CheckKeys(root, _name, "", ContentLoader.SchemaKey, "parameters", "defaultState", "clips", "states", "anyState");

            // Parameters come before states because a condition is tied to its parameter object
            // while the transition is being read.
            if (root.TryGetProperty("parameters", out var parameters)) ParseParameters(parameters);
            // Shared clips also come before states, since a state's "clip" may be just a name
            // looked up among them.
            if (root.TryGetProperty("clips", out var clips)) ParseSharedClips(clips);

            // Missing, not an object and empty are all refused here, so the default state below
            // has at least one candidate.
            if (!root.TryGetProperty("states", out var states) || states.ValueKind != JsonValueKind.Object || !states.EnumerateObject().Any())
                throw Error(_name, "states", "an object with at least one state");
            // State names first, so transitions may point forwards.
            foreach (var s in UniqueProperties(states, _name, "states"))
                _states[s.Name] = new AnimatorState(s.Name, _states.Count);
            // Second pass: each state object already exists, so this only fills it in. With Idle
            // listed before Run, Idle's transition to Run finds a Run that is still empty but is
            // the final object.
            foreach (var s in states.EnumerateObject()) ParseState(_states[s.Name], s.Value);

            if (!root.TryGetProperty("defaultState", out var def) || def.ValueKind != JsonValueKind.String)
                throw Error(_name, "defaultState", "the name of the state entered first");
            // The lookup is exact, so "idle" does not find "Idle"; the message lists the names
            // that would have worked.
            var defaultState = _states.GetValueOrDefault(def.GetString()!)
                ?? throw Error(_name, "defaultState", $"the name of a state ({KnownStates()})");

            // An absent "anyState" leaves an empty array. When present, it is read with a null
            // source state, which is what marks these transitions as belonging to no state.
            var anyState = Array.Empty<AnimatorTransition>();
            if (root.TryGetProperty("anyState", out var any)) anyState = ParseTransitions(any, null, _name, "anyState");

            // A dictionary does not promise an enumeration order, so the states are sorted by the
            // index they received in file order.
            return new AnimatorController(_name, _file, _parameters.ToArray(), _states.Values.OrderBy(s => s.Index).ToArray(),
                defaultState, anyState);
        }
    }

    // ---- parameters ----------------------------------------------------------------------------

    private void ParseParameters(JsonElement el)
    {
        // Faults in this section are filed under "parameters", with the parameter's own name as
        // the field.
        const string path = "parameters";
        if (el.ValueKind != JsonValueKind.Object) throw Error(path, "", "an object of parameter name → \"float\", \"bool\" or \"trigger\"");
        foreach (var p in UniqueProperties(el, path, ""))
        {
            // Two spellings are accepted: "speed": "float", or an object with "type" and an
            // optional "default". Anything else leaves type null, which the switch below refuses
            // with one shared message.
            string? type;
            JsonElement? def = null;
            if (p.Value.ValueKind == JsonValueKind.String) type = p.Value.GetString();
            else if (p.Value.ValueKind == JsonValueKind.Object)
            {
                CheckKeys(p.Value, path, p.Name + ".", "type", "default");
                type = p.Value.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
                if (p.Value.TryGetProperty("default", out var d)) def = d;
            }
            else type = null;

            var kind = type switch
            {
                "float" => ParameterKind.Float,
                "bool" => ParameterKind.Bool,
                "trigger" => ParameterKind.Trigger,
                _ => throw Error(path, p.Name, "\"float\", \"bool\" or \"trigger\" (or {\"type\": ..., \"default\": ...})"),
            };
            float defFloat = 0f;
            bool defBool = false;
            // The default is read only now because its form depends on the kind: a number for a
            // float, true or false for a bool. An explicit null counts as given and is refused.
            if (def is { } dv)
            {
                if (kind == ParameterKind.Float) defFloat = Number(dv, path, p.Name + ".default");
                else if (kind == ParameterKind.Bool) defBool = Bool(dv, path, p.Name + ".default");
                else throw Error(path, p.Name + ".default", "no default for a trigger (triggers start cleared)");
            }
            var parameter = new AnimatorParameter(p.Name, kind, _parameters.Count, defFloat, defBool);
            _parameters.Add(parameter);
            _parameterByName[p.Name] = parameter;
        }
    }

    // ---- clips ---------------------------------------------------------------------------------

    private void ParseSharedClips(JsonElement el)
    {
        // A clip's name is its key here, and its errors are filed under "clips/" plus that name.
        if (el.ValueKind != JsonValueKind.Object) throw Error(_name, "clips", "an object of clip name → clip");
        foreach (var c in UniqueProperties(el, _name, "clips"))
            _clips[c.Name] = ParseClip(c.Value, c.Name, "clips/" + c.Name, "");
    }

    /// <summary>
    /// Serves both shared clips and clips inside a state. The prefix goes before each field in
    /// messages: a shared clip passes "" and reports "fps", while an inline one passes "clip." and
    /// reports "clip.fps".
    /// </summary>
    private AnimationClip ParseClip(JsonElement el, string clipName, string path, string prefix)
    {
        if (el.ValueKind != JsonValueKind.Object) throw Error(path, prefix.TrimEnd('.'), "a clip object or the name of a shared clip");
        // No key is required: an empty object gives a clip with no frames, 12 frames per second,
        // looping, an empty sprite path and a null length.
        CheckKeys(el, path, prefix, "frames", "fps", "loop", "sprite", "length", "curves", "events");

        var frames = Array.Empty<string>();
        if (el.TryGetProperty("frames", out var fr))
        {
            if (fr.ValueKind != JsonValueKind.Array) throw Error(path, prefix + "frames", "a list of sprite names");
            frames = new string[fr.GetArrayLength()];
            int i = 0;
            foreach (var f in fr.EnumerateArray())
            {
                string field = $"{prefix}frames[{i}]";
                if (f.ValueKind != JsonValueKind.String || f.GetString()!.Length == 0) throw Error(path, field, "a sprite name");
                var spriteName = f.GetString()!;
                // The check runs only when a sprite library was given; without one, any non-empty
                // name passes.
                if (_sprites != null && _sprites.Get(spriteName) == null)
                    throw Error(path, field, $"the name of a painted sprite (\"{spriteName}\" is unknown)");
                // The index moves on only after the frame has passed, so the field text built
                // above names the entry at fault.
                frames[i++] = spriteName;
            }
        }

        float fps = el.TryGetProperty("fps", out var fpsEl) ? Number(fpsEl, path, prefix + "fps") : 12f;
        if (fps <= 0f) throw Error(path, prefix + "fps", "a frame rate above 0");
        // Looping is the default: an absent key gives true, and only an explicit false turns it
        // off.
        bool loop = !el.TryGetProperty("loop", out var loopEl) || Bool(loopEl, path, prefix + "loop");
        string sprite = el.TryGetProperty("sprite", out var sp) ? Text(sp, path, prefix + "sprite", "a child path (\"Body\" or \"Body/Arm\")") : "";
        // Null is kept apart from any number, so the clip can tell that the file gave no length.
        float? length = null;
        if (el.TryGetProperty("length", out var lenEl))
        {
            length = Number(lenEl, path, prefix + "length");
            if (length <= 0f) throw Error(path, prefix + "length", "a clip length above 0 seconds");
        }

        var curves = Array.Empty<ClipCurve>();
        if (el.TryGetProperty("curves", out var cu)) curves = ParseCurves(cu, path, prefix + "curves");
        var events = Array.Empty<AnimationEvent>();
        if (el.TryGetProperty("events", out var ev)) events = ParseEvents(ev, path, prefix + "events");

        return new AnimationClip(clipName, frames, fps, loop, sprite, curves, events, length);
    }

    /// <summary>
    /// Reads curves in file order. The count of finished curves is the index of the current one,
    /// which gives fields such as "curves[1].keys[0].time".
    /// </summary>
    private ClipCurve[] ParseCurves(JsonElement el, string path, string field)
    {
        if (el.ValueKind != JsonValueKind.Array) throw Error(path, field, "a list of curves");
        var result = new List<ClipCurve>();
        foreach (var c in el.EnumerateArray())
        {
            string f = $"{field}[{result.Count}]";
            if (c.ValueKind != JsonValueKind.Object) throw Error(path, f, "a curve object");
            CheckKeys(c, path, f + ".", "property", "target", "keys");
            // A missing or non-string "property" becomes null and lands in the same refusal as an
            // unknown word.
            var property = (c.TryGetProperty("property", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null) switch
            {
                "position" => CurveProperty.LocalPosition,
                "scale" => CurveProperty.LocalScale,
                "alpha" => CurveProperty.Alpha,
                "active" => CurveProperty.Active,
                _ => throw Error(path, f + ".property", "\"position\", \"scale\", \"alpha\" or \"active\""),
            };
            // An absent target becomes an empty path, which "active" curves may not have but the
            // other properties may.
            string target = c.TryGetProperty("target", out var t) ? Text(t, path, f + ".target", "a child path") : "";
            if (property == CurveProperty.Active && target.Length == 0)
                throw Error(path, f + ".target", "a child path (an animator cannot hide its own object and keep running)");
            if (!c.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
                throw Error(path, f + ".keys", "a list of at least one {\"time\": seconds, \"value\": ...}");
            var list = new List<CurveKey>();
            // Number of components in this curve's vector keys, 0 until the first is read. If the
            // first key is [1, 2] this becomes 2, and a later [1, 2, 3] is refused.
            int dims = 0;
            foreach (var k in keys.EnumerateArray())
            {
                string kf = $"{f}.keys[{list.Count}]";
                if (k.ValueKind != JsonValueKind.Object) throw Error(path, kf, "{\"time\": seconds, \"value\": ...}");
                CheckKeys(k, path, kf + ".", "time", "value");
                if (!k.TryGetProperty("time", out var kt)) throw Error(path, kf + ".time", "a time in seconds");
                float time = Number(kt, path, kf + ".time");
                if (time < 0f) throw Error(path, kf + ".time", "a time of 0 or more");
                if (!k.TryGetProperty("value", out var kv)) throw Error(path, kf + ".value", "a value");
                Vector3 value;
                switch (property)
                {
                    case CurveProperty.Alpha:
                        // Single-number properties share the Vector3 key type by using x alone.
                        value = new Vector3(Number(kv, path, kf + ".value"), 0, 0);
                        break;
                    case CurveProperty.Active:
                        // True and false are stored as 1 and 0 in x so that active keys fit the
                        // same key type.
                        value = new Vector3(Bool(kv, path, kf + ".value") ? 1 : 0, 0, 0);
                        break;
                    default:
                    {
                        value = Vector(kv, path, kf + ".value", out int n);
                        if (dims != 0 && n != dims) throw Error(path, kf + ".value", $"{dims} numbers, as the curve's other keys");
                        dims = n;
                        break;
                    }
                }
                list.Add(new CurveKey(time, value));
            }
            // Alpha and active curves never set dims, so they pass 3; position and scale curves
            // pass the 2 or 3 their keys agreed on.
            result.Add(new ClipCurve(property, target, list.ToArray(), dims == 0 ? 3 : dims));
        }
        return result.ToArray();
    }

    /// <summary>
    /// Builds events in file order, each with a time, an operation name and at most one typed
    /// argument. Whether the operation exists is not checked here.
    /// </summary>
    private AnimationEvent[] ParseEvents(JsonElement el, string path, string field)
    {
        if (el.ValueKind != JsonValueKind.Array) throw Error(path, field, "a list of events");
        var result = new List<AnimationEvent>();
        foreach (var e in el.EnumerateArray())
        {
            string f = $"{field}[{result.Count}]";
            if (e.ValueKind != JsonValueKind.Object) throw Error(path, f, "{\"time\": seconds, \"operation\": name}");
            CheckKeys(e, path, f + ".", "time", "operation", "int", "float", "string");
            if (!e.TryGetProperty("time", out var t)) throw Error(path, f + ".time", "a time in seconds");
            float time = Number(t, path, f + ".time");
            if (time < 0f) throw Error(path, f + ".time", "a time of 0 or more");
            if (!e.TryGetProperty("operation", out var op) || op.ValueKind != JsonValueKind.String || op.GetString()!.Length == 0)
                throw Error(path, f + ".operation", "the name of a public operation of a component on the object");

            // The arguments are collected first so that two of them are refused whatever their
            // order in the file.
            var args = e.EnumerateObject().Where(p => p.Name is "int" or "float" or "string").ToList();
            if (args.Count > 1) throw Error(path, f, "at most one argument: \"int\", \"float\" or \"string\"");
            // The kind tells which of the three values counts; the others stay at 0, 0 and "".
            // This keeps "int": 0 distinct from no argument.
            var kind = EventArgumentKind.None;
            int i = 0;
            float x = 0f;
            string s = "";
            if (args.Count == 1)
            {
                var a = args[0];
                switch (a.Name)
                {
                    case "int": kind = EventArgumentKind.Int; i = Int(a.Value, path, f + ".int"); break;
                    case "float": kind = EventArgumentKind.Float; x = Number(a.Value, path, f + ".float"); break;
                    default: kind = EventArgumentKind.String; s = Text(a.Value, path, f + ".string", "a string"); break;
                }
            }
            result.Add(new AnimationEvent(time, op.GetString()!, kind, i, x, s));
        }
        return result.ToArray();
    }

    // ---- states and transitions ----------------------------------------------------------------

    private void ParseState(AnimatorState state, JsonElement el)
    {
        string path = state.Name;
        if (el.ValueKind != JsonValueKind.Object) throw Error(path, "", "a state object");
        CheckKeys(el, path, "", "clip", "speed", "behaviours", "transitions");

        if (el.TryGetProperty("clip", out var clip))
        {
            // A string picks a shared clip, so two states naming it hold the same AnimationClip
            // object. Anything else is read as an inline clip, which takes the state's name.
            if (clip.ValueKind == JsonValueKind.String)
                state.Clip = _clips.GetValueOrDefault(clip.GetString()!)
                    ?? throw Error(path, "clip", $"the name of a clip under \"clips\" ({Known(_clips.Keys)}) or a clip object");
            else state.Clip = ParseClip(clip, state.Name, path, "clip.");
        }
        if (el.TryGetProperty("speed", out var speed)) state.Speed = Number(speed, path, "speed");
        if (el.TryGetProperty("behaviours", out var behaviours)) state._behaviours = ParseBehaviours(behaviours, path);
        if (el.TryGetProperty("transitions", out var transitions))
            state._transitions = ParseTransitions(transitions, state, path, "transitions");
    }

    /// <summary>
    /// A null source means the list belongs to "anyState"; the source is passed on to each
    /// transition.
    /// </summary>
    private AnimatorTransition[] ParseTransitions(JsonElement el, AnimatorState? from, string path, string field)
    {
        if (el.ValueKind != JsonValueKind.Array) throw Error(path, field, "a list of transitions");
        var result = new List<AnimatorTransition>();
        foreach (var t in el.EnumerateArray()) result.Add(ParseTransition(t, from, path, $"{field}[{result.Count}]"));
        // Stable: equal orders keep the file's order.
        return result.OrderBy(t => t.Order).ToArray();
    }

    private AnimatorTransition ParseTransition(JsonElement el, AnimatorState? from, string ownerPath, string field)
    {
        if (el.ValueKind != JsonValueKind.Object) throw Error(ownerPath, field, "a transition object");
        // The target text is needed for the default name before "to" has been checked, so a
        // missing or non-string value is shown as "?".
        string toText = el.TryGetProperty("to", out var toEl) && toEl.ValueKind == JsonValueKind.String ? toEl.GetString()! : "?";
        string name = el.TryGetProperty("name", out var n) ? Text(n, ownerPath, field + ".name", "a transition name") : $"{from?.Name ?? AnyStateName} -> {toText}";
        // From here on errors are filed under the transition's name, such as "Idle -> Run"; the
        // earlier ones could only use the owner and list position.
        string path = name;
        CheckKeys(el, path, "", "name", "to", "conditions", "exitTime", "order", "canReenter", "duration");

        // Works for any state in the file, even one not yet filled in, because all names were
        // registered before the first state body was read.
        var to = _states.GetValueOrDefault(toText) ?? throw Error(path, "to", $"the name of a state ({KnownStates()})");

        var conditions = Array.Empty<TransitionCondition>();
        if (el.TryGetProperty("conditions", out var conds)) conditions = ParseConditions(conds, path);

        // Presence is tracked apart from the value, because an exitTime of 0 is legal and differs
        // from having none.
        bool hasExit = el.TryGetProperty("exitTime", out var exitEl);
        float exitTime = hasExit ? Number(exitEl, path, "exitTime") : 0f;
        if (hasExit && exitTime < 0f) throw Error(path, "exitTime", "a normalised time of 0 or more");
        // An empty "conditions" list counts the same as a missing one.
        if (!hasExit && conditions.Length == 0)
            throw Error(path, "conditions", "at least one condition or an exitTime (otherwise it fires on every update)");

        int order = el.TryGetProperty("order", out var o) ? Int(o, path, "order") : 0;
        bool canReenter = el.TryGetProperty("canReenter", out var re) && Bool(re, path, "canReenter");
        // Only a true value is refused on a state's own transition; an explicit false passes.
        if (canReenter && from != null) throw Error(path, "canReenter", "only on an anyState transition (a state's own transition to itself always re-enters)");
        // The key is tolerated only as 0 and its value is not passed on, so a file may state it
        // without effect.
        if (el.TryGetProperty("duration", out var d) && Number(d, path, "duration") != 0f)
            throw Error(path, "duration", "0 (transitions switch at once)");

        return new AnimatorTransition(name, from, to, conditions, hasExit, exitTime, order, canReenter);
    }

    /// <summary>
    /// Turns each entry into one condition bound to its parameter object. The key that names the
    /// parameter also selects the kind, and keys foreign to that kind are refused afterwards.
    /// </summary>
    private TransitionCondition[] ParseConditions(JsonElement el, string path)
    {
        if (el.ValueKind != JsonValueKind.Array) throw Error(path, "conditions", "a list of conditions");
        var result = new List<TransitionCondition>();
        foreach (var c in el.EnumerateArray())
        {
            string f = $"conditions[{result.Count}]";
            if (c.ValueKind != JsonValueKind.Object) throw Error(path, f, "{\"trigger\": name}, {\"bool\": name, \"equals\": true|false} or {\"float\": name, \"greater\"|\"less\": number}");
            CheckKeys(c, path, f + ".", "trigger", "bool", "float", "equals", "greater", "less");
            // The first naming key found decides the branch. An entry with both "trigger" and
            // "bool" is taken as a trigger, and RequireOnly then refuses the "bool".
            if (c.TryGetProperty("trigger", out var trig))
            {
                var p = ConditionParameter(trig, ParameterKind.Trigger, path, f + ".trigger");
                RequireOnly(c, path, f, "trigger");
                result.Add(new TransitionCondition(p, ConditionKind.TriggerSet));
            }
            else if (c.TryGetProperty("bool", out var b))
            {
                var p = ConditionParameter(b, ParameterKind.Bool, path, f + ".bool");
                RequireOnly(c, path, f, "bool", "equals");
                // There is no default for "equals": a bool condition must say which value it waits
                // for.
                if (!c.TryGetProperty("equals", out var eq)) throw Error(path, f + ".equals", "true or false");
                result.Add(new TransitionCondition(p, ConditionKind.BoolEquals, Bool(eq, path, f + ".equals")));
            }
            else if (c.TryGetProperty("float", out var fl))
            {
                var p = ConditionParameter(fl, ParameterKind.Float, path, f + ".float");
                bool greater = c.TryGetProperty("greater", out var g), less = c.TryGetProperty("less", out var l);
                // The two flags are equal when both keys are present or both are absent, so one
                // test refuses both cases.
                if (greater == less) throw Error(path, f, "exactly one of \"greater\" and \"less\"");
                RequireOnly(c, path, f, "float", greater ? "greater" : "less");
                result.Add(greater
                    ? new TransitionCondition(p, ConditionKind.FloatGreater, threshold: Number(g, path, f + ".greater"))
                    : new TransitionCondition(p, ConditionKind.FloatLess, threshold: Number(l, path, f + ".less")));
            }
            else throw Error(path, f, "one of \"trigger\", \"bool\" or \"float\" naming a parameter");
        }
        return result.ToArray();
    }

    /// <summary>
    /// Finds a declared parameter and insists that its kind matches the key that named it, so
    /// {"bool": "speed"} fails when speed is a float. An undeclared name and a wrong kind get
    /// separate messages.
    /// </summary>
    private AnimatorParameter ConditionParameter(JsonElement el, ParameterKind kind, string path, string field)
    {
        string wanted = kind.ToString().ToLowerInvariant();
        if (el.ValueKind != JsonValueKind.String) throw Error(path, field, $"the name of a {wanted} parameter");
        var name = el.GetString()!;
        if (!_parameterByName.TryGetValue(name, out var p))
            throw Error(path, field, $"a {wanted} parameter declared under \"parameters\" (\"{name}\" is not)");
        if (p.Kind != kind)
            throw Error(path, field, $"a {wanted} parameter (\"{name}\" is a {p.Kind.ToString().ToLowerInvariant()})");
        return p;
    }

    /// <summary>
    /// Narrows what CheckKeys let through: that check accepts the keys of all condition kinds
    /// together, while this one accepts only those of the kind chosen.
    /// </summary>
    private void RequireOnly(JsonElement el, string path, string field, params string[] allowed)
    {
        foreach (var p in el.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0) throw Error(path, $"{field}.{p.Name}", $"only {string.Join(" and ", allowed.Select(a => $"\"{a}\""))} in this condition");
    }

    // ---- behaviours ----------------------------------------------------------------------------

    private StateBehaviourConfig[] ParseBehaviours(JsonElement el, string path)
    {
        if (el.ValueKind != JsonValueKind.Array) throw Error(path, "behaviours", "a list of {\"class\": name, \"fields\": {...}}");
        var result = new List<StateBehaviourConfig>();
        foreach (var b in el.EnumerateArray())
        {
            string f = $"behaviours[{result.Count}]";
            if (b.ValueKind != JsonValueKind.Object) throw Error(path, f, "{\"class\": name, \"fields\": {...}}");
            CheckKeys(b, path, f + ".", "class", "fields");
            if (!b.TryGetProperty("class", out var cls) || cls.ValueKind != JsonValueKind.String)
                throw Error(path, f + ".class", "the name of a state behaviour class");
            var className = cls.GetString()!;
            // The class must be registered in ControllerLibrary; the type it returns is then used
            // to find the fields.
            if (!ControllerLibrary.TryGetBehaviourType(className, out var type))
                throw Error(path, f + ".class", $"a registered state behaviour class (\"{className}\" is not)");

            var values = new List<StateBehaviourConfig.FieldValue>();
            if (b.TryGetProperty("fields", out var fields))
            {
                if (fields.ValueKind != JsonValueKind.Object) throw Error(path, f + ".fields", "an object of field name → value");
                foreach (var fv in UniqueProperties(fields, path, f + ".fields"))
                {
                    // Field errors name the class and field, as Class.field, in place of the list
                    // position used above.
                    string field = $"{className}.{fv.Name}";
                    // A field the library does not report for this type is refused, which catches
                    // misspelt names while loading.
                    var info = ControllerLibrary.BehaviourField(type, fv.Name) ?? throw Error(path, field, $"a public field of {className}");
                    values.Add(FieldValue(info, fv.Value, path, field));
                }
            }
            result.Add(new StateBehaviourConfig(type, values.ToArray()));
        }
        return result.ToArray();
    }

    /// <summary>
    /// Pairs a reflected field with either a ready value or a template name; the constructor's last
    /// two arguments are never both filled.
    /// </summary>
    private StateBehaviourConfig.FieldValue FieldValue(FieldInfo info, JsonElement v, string path, string field)
    {
        // A template is kept by name and looked up for each new instance.
        if (info.FieldType == typeof(GameObject))
        {
            // An explicit null is allowed for a template field and leaves both value and name
            // null.
            if (v.ValueKind == JsonValueKind.Null) return new(info, null, null);
            var template = Text(v, path, field, "the name of a template");
            // The lookup serves only to prove the name is known; the object found is dropped.
            // Without a lookup function, any string passes.
            if (_templates != null && _templates(template) == null)
                throw Error(path, field, $"the name of a template (\"{template}\" is unknown)");
            return new(info, null, template);
        }
        // Every other value reads as a scene's component fields do.
        return new(info, _values.Read(v, info.FieldType, new ValueContext(_file, path, ComponentName, field)), null);
    }

    // ---- values --------------------------------------------------------------------------------

    private float Number(JsonElement v, string path, string field)
    {
        // The finite test is made after narrowing to float: 1e39 fits a double but becomes
        // infinity as a float, so it is refused.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !float.IsFinite((float)d))
            throw Error(path, field, "a number");
        return (float)d;
    }

    private int Int(JsonElement v, string path, string field)
    {
        // Fractions such as 2.5 and values outside 32 bits such as 3000000000 are refused, not
        // rounded or cut.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw Error(path, field, "a whole number");
        return i;
    }

    private bool Bool(JsonElement v, string path, string field) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error(path, field, "true or false"),
    };

    /// <summary>
    /// Accepts an empty string; callers that need a non-empty one test for it themselves. The
    /// caller supplies the expected text because only it knows what the string means.
    /// </summary>
    private string Text(JsonElement v, string path, string field, string expected)
    {
        if (v.ValueKind != JsonValueKind.String) throw Error(path, field, expected);
        return v.GetString()!;
    }

    private Vector3 Vector(JsonElement v, string path, string field, out int count)
    {
        // Anything but an array counts as 0 elements, so a wrong kind and a wrong length share one
        // refusal.
        count = v.ValueKind == JsonValueKind.Array ? v.GetArrayLength() : 0;
        if (count is not (2 or 3)) throw Error(path, field, "[x, y] or [x, y, z]");
        Span<float> c = stackalloc float[3];
        int i = 0;
        // The target c[i] is fixed before the right side runs, so the i++ inside the field text
        // affects only the next round: the first element goes to c[0] and is reported as [0].
        foreach (var e in v.EnumerateArray()) c[i] = Number(e, path, $"{field}[{i++}]");
        return new Vector3(c[0], c[1], c[2]);
    }

    // ---- checks and messages -------------------------------------------------------------------

    private void CheckKeys(JsonElement el, string path, string prefix, params string[] allowed)
    {
        // Called for its duplicate check alone. The trailing dot is trimmed because
        // UniqueProperties adds its own: "clip." becomes "clip", and a repeated fps is reported as
        // "clip.fps".
        UniqueProperties(el, path, prefix.TrimEnd('.'));
        foreach (var p in el.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0)
                throw Error(path, prefix + p.Name, $"one of the known fields: {string.Join(", ", allowed)}");
    }

    /// <summary>The object's properties, refusing a name given twice (JSON would silently keep one).</summary>
    private List<JsonProperty> UniqueProperties(JsonElement el, string path, string field)
    {
        // Ordinal comparison makes "Idle" and "idle" two different names, in line with the
        // dictionaries they are stored in.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<JsonProperty>();
        foreach (var p in el.EnumerateObject())
        {
            if (!seen.Add(p.Name))
                throw Error(path, field.Length == 0 ? p.Name : $"{field}.{p.Name}", "each name once");
            list.Add(p);
        }
        return list;
    }

    private string KnownStates() => "known: " + Known(_states.Keys);

    /// <summary>
    /// Gives "none" for an empty set, so a message never ends in a blank list.
    /// </summary>
    private static string Known(IEnumerable<string> names)
    {
        var list = names.ToList();
        return list.Count == 0 ? "none" : string.Join(", ", list);
    }

    /// <summary>
    /// Returns the error and leaves the throw to the caller, which lets it stand in ?? expressions
    /// and switch arms and shows the compiler that the path ends there.
    /// </summary>
    private ContentError Error(string objectPath, string field, string expected) =>
        new(_file, objectPath, ComponentName, field, expected);
}
