using System.Diagnostics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The player in code (--autopilot). Each frame, at the input sample and before any component reads
/// input, it looks at the world, stores the view in a short ring, and decides from the view of
/// <see cref="ReactionFrames"/> frames ago, as a person reacts no sooner than 150 ms; its hands press
/// the virtual controls for at least two frames at a time. From the menu it plays the campaign in
/// order, pressing Next on each win panel, and ends once the last level that can be reached is won and
/// the menu is back (exit 0) or when a level is lost (exit 3, naming the level). Started in a level
/// with --scene, it plays that level alone. It reads no random source, so a seed replays the same game.
/// </summary>
public sealed class Autopilot : IAutoPlayer
{
    /// <summary>Frames between what the autopilot sees and what it does: 150 ms at 60 frames a second.</summary>
    public const int ReactionFrames = 9;
    /// <summary>Exit code of a run whose level was lost.</summary>
    public const int LevelLost = 3;
    /// <summary>Frames the run goes on after a single level's win, so its results reach the store.</summary>
    private const int AfterWinFrames = 30;
    /// <summary>Frames the menu is shown after the last win before the run ends.</summary>
    private const int MenuFrames = 30;
    private const string MenuScene = "PlayerManager";

    private readonly Runtime _world;
    private readonly bool _campaign;
    private readonly TextWriter? _out;
    private readonly ObservationRing _ring = new(ReactionFrames + 2);
    private readonly WorldObserver _eyes = new();
    private readonly HeroAbilities _abilities = new();
    private readonly FootPilot _foot;
    private readonly BoatPilot _boat;
    private readonly PressShaper _hands = new();
    private readonly FacingMemory _facing = new();
    private readonly PanelPilot _panels;
    private readonly LevelReferee _referee;
    private readonly Stopwatch _wall = Stopwatch.StartNew();

    /// <summary>Seconds after a jump or blow that cost power during which the next one costs none.</summary>
    private const float PowerChargeGap = 0.5f;

    private float _lastCharge = -1f;
    private int _scene = -1;
    private bool _measured;
    private bool _measuredBoat;
    private int _endIn = -1;
    private bool _campaignWon;
    private (int, string)? _outcome;
    private string _lastRule = "";

    public Autopilot(Runtime world, bool campaign, TextWriter? report)
    {
        _world = world;
        _campaign = campaign;
        _out = report;
        _foot = new FootPilot(_abilities);
        _boat = new BoatPilot(_abilities);
        _panels = new PanelPilot(world);
        _referee = new LevelReferee(world);
    }

    /// <summary>The host's hook: the autopilot for a run, playing the campaign unless --scene names a level.</summary>
    public static IAutoPlayer Start(HostSession session)
    {
        var o = session.Options;
        var scenes = session.World.Scenes;
        int start = o.Scene == null ? -1 : int.TryParse(o.Scene, out int index) ? index : scenes.IndexOf(o.Scene);
        bool campaign = start < 0 || start == scenes.IndexOf(MenuScene);
        // With --pad: the gamepad alone, and a look at the settings screen on the way (as a new pad player would).
        return new Autopilot(session.World, campaign, Console.Out) { UsePad = o.AutopilotPad, VisitSettings = o.AutopilotPad };
    }

    /// <summary>Plays with the gamepad alone, menus and panels included: no key, no pointer.</summary>
    public bool UsePad
    {
        get => _panels.UsePad;
        init { _panels.UsePad = value; _hands.UsePad = value; }
    }

    /// <summary>In the menu, opens the settings screen and leaves it again before the first level.</summary>
    public bool VisitSettings { get; init; }

    /// <summary>A win panel's Menu button rather than Next.</summary>
    public bool MenuAfterWin
    {
        get => _panels.MenuAfterWin;
        init => _panels.MenuAfterWin = value;
    }

    private int _settingsVisit;

    /// <summary>The settings screen was seen open on the visit.</summary>
    public bool SettingsSeen { get; private set; }

    /// <summary>Ends a campaign after this many won levels, <see cref="StopFrames"/> frames after Next has led on (tests play part of it).</summary>
    public int StopAfterLevels = int.MaxValue;
    public int StopFrames = MenuFrames;

    public (int ExitCode, string Message)? Outcome => _outcome;

    /// <summary>The report lines so far (one per level finished).</summary>
    public IReadOnlyList<string> Report => _referee.Lines;

    public void BeforeInput(int frame)
    {
        if (_outcome != null) return;
        if (_endIn >= 0)
        {
            if (_endIn-- == 0)
            {
                // The menu has had its frames to open what the campaign earned: say what a player sees open.
                if (_campaignWon) Say($"Autopilot: levels open in the menu: {PanelPilot.OpenLevels(_world)}");
                End();
            }
            return;
        }
        var scenes = _world.Scenes;
        if (scenes.ActiveBuildIndex != _scene) NewScene(scenes.ActiveBuildIndex, scenes.ActiveSceneName);

        // A pad tap under way finishes before anything else is pressed.
        if (UsePad && _panels.Tapping()) return;

        var view = _ring.Next();
        _eyes.Look(_world, view, _ring.BeforeNewest);
        _referee.Watch(view, _ring.BeforeNewest);

        if (_panels.HandleAd()) { _hands.Release(); return; }
        if (_campaign && _scene == scenes.IndexOf(MenuScene)) InMenu();
        else if (LevelReferee.IsLevel(_scene) || !_campaign) PlayLevel(view, frame);
    }

    private void NewScene(int index, string name)
    {
        // A level left for the menu with its win stored (the ending does so, with no win panel) counts as won.
        if (_referee.Playing && !LevelReferee.IsLevel(index) && _world.Store.GetInt(PrefKeys.GameLevelPassed) > _scene)
            Say(_referee.Finish(won: true));
        _scene = index;
        if (_referee.Won.Count >= StopAfterLevels) { _endIn = StopFrames; return; }
        _ring.Forget();
        _panels.Forget();
        _hands.Release();
        _foot.Reset();
        _boat.Reset();
        _facing.Forget();
        _measured = false;
        if (LevelReferee.IsLevel(index)) _referee.Begin(index, name);
    }

    private void PlayLevel(WorldView now, int frame)
    {
        var panel = PanelPilot.ShownPanel(_world, out bool won);
        if (panel != null && _referee.Playing)
        {
            Say(_referee.Finish(won, won ? null : LoseCause()));
            if (!won) { Lose(); return; }
            if (!_campaign) { _endIn = AfterWinFrames; return; }
        }
        if (panel != null)
        {
            _hands.Release();
            if (won) _panels.PressNext(panel);
            return;
        }
        if (_referee.Playing && _referee.Elapsed > LevelReferee.TimeLimit)
        {
            Say(_referee.Finish(won: false, "ran out of time"));
            Lose();
            return;
        }
        if (!now.HasHero) return;
        // Measured on the first frame in each mode: on foot from the hero, seated from the boat.
        if (now.OnBoat != _measuredBoat || !_measured)
        {
            if (now.OnBoat && now.HeroObject?.GetComponent<BoatOfHero>() is { } boat) _abilities.MeasureBoat(boat);
            else if (now.HeroObject != null) _abilities.Measure(now.HeroObject, _world);
            _hands.FireGapFrames = (int)MathF.Ceiling(_abilities.AttackGap * 60f) + 1;
            _measured = true;
            _measuredBoat = now.OnBoat;
        }
        var seen = _ring.Ago(ReactionFrames);
        if (seen == null || !seen.HasHero) return;
        float delay = now.Time - seen.Time;
        // A jump or a blow within half a second of the last one that cost power is free (the power bar
        // shows it): the autopilot may strike again then even when power runs low.
        bool free = now.Time + _world.Clock.DeltaTime - _lastCharge <= PowerChargeGap - 0.03f;
        // On foot the hero faces where he was last run, so the view's facing gives way to the hands' own.
        if (!seen.OnBoat) seen.FacingRight = _facing.FacingRight(seen.Time, seen.FacingRight, now.Tired);
        var intent = seen.OnBoat ? _boat.Decide(seen, delay) : _foot.Decide(seen, delay, _hands.JumpHeld, _hands.JumpHeldFrames, free);
        // Which rule decides, as it changes: with --log, to see why the hero did what he did.
        if (_world.Log.EchoToStderr && !ReferenceEquals(intent.Rule, _lastRule))
        {
            _lastRule = intent.Rule;
            _world.Log.Write($"Autopilot: frame {frame}: {intent.Rule} at x {now.HeroPosition.X:0.0} y {now.HeroPosition.Y:0.00}{(now.Grounded ? " grounded" : "")}, health {now.Health:0}, power {now.Power:0}, weapon {now.Weapon}{Nearest(now)}");
        }
        _hands.Apply(_world.Input, intent);
        _facing.Pressed(now.Time, _hands.Horizontal);
        if ((_hands.FirePressed || _hands.JumpPressed) && now.Time - _lastCharge > PowerChargeGap) _lastCharge = now.Time;
    }

    /// <summary>For the rule log: where the nearest enemy or boss is (and a boss's health).</summary>
    private static string Nearest(WorldView v)
    {
        int best = -1;
        for (int i = 0; i < v.Count; i++)
            if (v[i].Kind is ThingKind.Enemy or ThingKind.Boss && (best < 0 || MathF.Abs(v[i].Position.X - v.HeroPosition.X) < MathF.Abs(v[best].Position.X - v.HeroPosition.X))) best = i;
        if (best < 0) return "";
        string left = v[best].Object.GetComponent<bossHealth>() is { } boss ? $" ({boss.health:0} left)" : "";
        return $", {v[best].Kind} {v[best].Object.name} at {v[best].Position.X - v.HeroPosition.X:+0.0;-0.0} {v[best].Position.Y - v.HeroPosition.Y:+0.0;-0.0}{left}";
    }

    private string? LoseCause() => GameManager.timeOver ? "stopped at the game-over line with too few kills" : null;

    private void InMenu()
    {
        if (_referee.Won.Count > 0)
        {
            // Back in the menu after a win: on to the next level that is open, or the campaign is done.
            int next = _referee.Won[^1] + 1;
            if (PanelPilot.LevelButton(_world, next) != null) { _panels.PressLevel(next); return; }
            Say($"Autopilot: campaign won, {_referee.Won.Count} level{(_referee.Won.Count == 1 ? "" : "s")}, in {_wall.Elapsed.TotalSeconds:0.0} s of wall time");
            _campaignWon = true;
            _endIn = MenuFrames;
            return;
        }
        if (VisitSettings && _settingsVisit < 2 && VisitSettingsStep()) return;
        _panels.PressLevel(1);
    }

    /// <summary>Opens the menu's settings screen, then goes back out of it; true while at it.</summary>
    private bool VisitSettingsStep()
    {
        var screen = _world.Objects.Find("/Canvas2/Settings")?.GetComponent<SettingsScreen>();
        if (screen == null) { _settingsVisit = 2; return false; }
        if (_settingsVisit == 0)
        {
            if (screen.IsOpen) { _settingsVisit = 1; SettingsSeen = true; return true; }
            if (_world.Objects.Find("/Canvas2/ButtonSettings")?.GetComponent<Button>() is { } open) _panels.Click(open);
            return true;
        }
        if (!screen.IsOpen) { _settingsVisit = 2; return false; }
        if (UsePad) _panels.Tap("B");
        else screen.Back();
        return true;
    }

    private int _doneCode = HostRun.Ok;
    private string _doneMessage = "";

    private void Lose()
    {
        _hands.Release();
        _doneCode = LevelLost;
        _doneMessage = $"Autopilot: {_referee.Lines[^1]}";
        _endIn = 0;
    }

    private void End() => _outcome = (_doneCode, _doneMessage);

    private void Say(string line)
    {
        _world.Log.Write(line);
        _out?.WriteLine(line);
    }
}
