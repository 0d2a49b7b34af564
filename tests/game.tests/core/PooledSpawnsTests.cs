using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Core;

/// <summary>
/// Which of the game's templates come back from a pool: those that end themselves soon after they are made
/// and that nothing holds on to (pick-ups, bystanders and scenery props too), and never what the game keeps
/// references to (enemies, the encounters).
/// </summary>
[Collection("World")]
public class PooledSpawnsTests
{
    public static TheoryData<string, bool> Templates => new()
    {
        { "Coin", true }, { "KickHit", true }, { "ThrownSickle", true }, { "ThrownShovel", true },
        { "EnemyBomb", true }, { "GuidedMissile", true }, { "FireballBurst", true }, { "FireShard", true },
        { "bossRock", true }, { "boss9Puddle", true }, { "HeroineNeedle", true },
        { "HitSpark", true }, { "Burst", true }, { "ShotBlast", true }, { "PowerBurst", true }, { "FloatingDamage", true },
        { "FarmBush", true }, { "Silo", true }, { "Windmill", true },
        { "HealthPack", true }, { "WeaponHoe", true }, { "PowerOrb", true }, { "Villager", true }, { "Hen", true },
        { "PatrolThug", false }, { "FlyBat", false }, { "Crocodile", false }, { "Goat", false },
        { "BossFight1", false }, { "DebrisCrate", false }, { "Hero", false }, { "HudCanvas", false },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Short_lived_spawns_and_props_are_pooled_and_what_the_game_holds_on_to_is_not(string name, bool pooled)
    {
        var world = GameWorld.Fresh(1);
        var template = world.Scenes.Templates.Get(name) ?? throw new Xunit.Sdk.XunitException($"no template {name}");
        Assert.Equal(pooled, template.PoolSpawns);
    }

    public static TheoryData<string, bool> Reused
    {
        get
        {
            var cases = new TheoryData<string, bool>();
            foreach (var name in new[] { "Coin", "KickHit", "ThrownHoe", "EnemyBomb", "GuidedMissile", "boss9Puddle", "HitSpark", "FloatingDamage", "Silo", "HealthPack" })
                cases.Add(name, false);
            foreach (var name in new[] { "Coin", "KickHit", "ThrownHoe", "EnemyBomb", "FarmBush" }) cases.Add(name, true);
            return cases;
        }
    }

    /// <summary>
    /// Once warm, a spawn and its removal allocate nothing; nor does the first life of a copy readied at load
    /// (its body, fixtures and first animation state are made then). The readied copies are handed out
    /// first, one after the other, so with <paramref name="firstLives"/> every cycle is a first life.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reused))]
    public void Once_its_pool_is_warm_or_readied_a_spawn_and_its_removal_allocate_nothing(string name, bool firstLives)
    {
        var world = GameWorld.Fresh(1);
        world.CreateObject("Hero").tag = Tags.Player;
        var template = world.Scenes.Templates.Get(name)!;
        const int warmUp = 5, measured = 20;
        if (firstLives) GameObject.PrewarmSpawns(template, warmUp + measured);
        world.RunFrame(1f / 60f);
        for (int i = 0; i < warmUp; i++) SpawnAndRemove(world, template);
        long reused = world.Pool.ReuseCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measured; i++) SpawnAndRemove(world, template);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(reused + measured, world.Pool.ReuseCount);
        if (firstLives) Assert.Equal(warmUp + measured, world.Pool.ReuseCount);
    }

    /// <summary>A short life: spawned, three frames in play, removed, three frames for the removal and the parking.</summary>
    private static void SpawnAndRemove(Runtime world, GameObject template)
    {
        var copy = GameObject.Spawn(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        for (int i = 0; i < 3; i++) world.RunFrame(1f / 60f);
        GameObject.Remove(copy);
        for (int i = 0; i < 3; i++) world.RunFrame(1f / 60f);
    }

    /// <summary>
    /// An enemy readied at load is handed out by the first spawn, but once removed it is let go, never
    /// handed out again: a barrier guard or a swarm that still holds it must keep reading it as gone.
    /// </summary>
    [Fact]
    public void A_readied_enemy_is_handed_out_once_and_a_removed_one_stays_gone()
    {
        var world = GameWorld.Fresh(1);
        world.CreateObject("Hero").tag = Tags.Player;
        var template = world.Scenes.Templates.Get("PatrolThug")!;
        Assert.False(template.PoolSpawns);
        GameObject.PrewarmSpawns(template, 1);
        world.RunFrame(1f / 60f);
        var first = GameObject.Spawn(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        Assert.Equal(1, world.Pool.ReuseCount);
        Assert.Equal(0, world.Pool.ParkedCount(template));
        for (int i = 0; i < 3; i++) world.RunFrame(1f / 60f);
        GameObject.Remove(first);
        for (int i = 0; i < 5; i++) world.RunFrame(1f / 60f);
        Assert.Equal(0, world.Pool.ParkedCount(template));
        var next = GameObject.Spawn(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        Assert.NotSame(first, next);
        Assert.True(first == null);
        Assert.Equal(1, world.Pool.ReuseCount);
    }

    [Fact]
    public void Loading_level_one_readies_copies_of_what_its_spawners_hero_and_enemies_will_spawn()
    {
        var world = GameWorld.Fresh(1);
        world.Scenes.LoadScene("Lavel1");
        world.RunFrame(1f / 60f);
        int Parked(string name) => world.Pool.ParkedCount(world.Scenes.Templates.Get(name)!);
        // The coin rows, three rows' worth; the hero's kick and its spark; the brute's shots.
        Assert.Equal(117, Parked("Coin"));
        Assert.All(new[] { "KickHit", "HitSpark", "bossRock" },
            name => Assert.Equal(TemplatePool.PrewarmedCopies, Parked(name)));
        // A volley of thrown sickles: 2.5 s of flight, one every 0.35 s.
        Assert.Equal(8, Parked("ThrownSickle"));
        // The scenery props, for a long hold in an arena.
        Assert.InRange(Parked("FarmBush"), TemplatePool.PrewarmedCopies + 1, 12);
        // The enemies its waves drop are readied too, though not pooled: the thug fills two of the three counted
        // slots, the boar one.
        Assert.Equal(20, Parked("PatrolThug"));
        Assert.Equal(13, Parked("PatrolBoar"));
        Assert.Equal(0, world.Pool.ReuseCount);
    }

    /// <summary>
    /// The world's lists are sized at load for the copies parked then: laying every coin still readied in one
    /// frame, past the size the lists had after load, grows none of them. The frame's queues are warmed by a
    /// burst larger than the one measured before the level loads (in play a frame lays one row at most, and the first row does that).
    /// </summary>
    [Fact]
    public void A_burst_of_readied_copies_after_load_grows_no_list_of_the_world()
    {
        var world = GameWorld.Fresh(1);
        var coin = world.Scenes.Templates.Get("Coin")!;
        void Burst(int n) { for (int i = 0; i < n; i++) GameObject.Spawn(coin, new Vector3(40f + i, 3f, 0f), Quaternion.Identity); }
        Burst(160);
        world.RunFrame(1f / 60f);
        world.Scenes.LoadScene("Lavel1");
        // The switch comes at the end of the first frame; the level's first-frame calls (and first row) in the next.
        for (int i = 0; i < 2; i++) world.RunFrame(1f / 60f);
        int readied = world.Pool.ParkedCount(coin);
        Assert.InRange(readied, 30, 117);
        long reused = world.Pool.ReuseCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Burst(readied);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(reused + readied, world.Pool.ReuseCount);
    }

    /// <summary>
    /// A hero held in place (a fight at the start of a level) lets the coin rows pile up ahead of him: the
    /// first gaps are the shortest, so the third row comes before the first is gone, and its coins are
    /// still the ones readied at load, none copied in play.
    /// </summary>
    [Fact]
    public void Three_coin_rows_laid_ahead_of_a_held_hero_are_all_readied_at_load()
    {
        var world = GameWorld.Fresh(6);
        world.CreateObject("Hero").tag = Tags.Player;
        var coin = world.Scenes.Templates.Get("Coin")!;
        var spawner = GameObject.Spawn(world.Scenes.Templates.Get("CoinRowSpawner")!, Vector3.Zero, Quaternion.Identity)
            .GetComponent<spawnItemAndCoin>()!;
        int rows = 0, laid = 0;
        for (int frame = 0; rows < 3 && frame < 60 * 60; frame++)
        {
            long parked = world.Pool.ParkedCount(coin);
            world.RunFrame(1f / 60f);
            if (world.Pool.ParkedCount(coin) < parked) { rows++; laid += spawner.numCoins; }
        }
        Assert.Equal(3, rows);
        Assert.Equal(laid, world.Pool.ReuseCount);
    }

    /// <summary>
    /// An arena holds the hero for up to two minutes (the night farm's swarm), and the houses and props laid
    /// ahead of him meanwhile all stay in play: every one of them is a copy readied at load.
    /// </summary>
    [Theory]
    [InlineData("NightHouseSpawner")]
    [InlineData("NightDecorSpawner")]
    [InlineData("NoonHouseSpawner")]
    public void Scenery_laid_ahead_of_a_hero_held_in_an_arena_is_all_readied_at_load(string spawnerName)
    {
        var world = GameWorld.Fresh(6);
        world.CreateObject("Hero").tag = Tags.Player;
        var spawner = GameObject.Spawn(world.Scenes.Templates.Get(spawnerName)!, Vector3.Zero, Quaternion.Identity)
            .GetComponent<HeroLeadSpawner>()!;
        int drops = 0;
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            float deadline = spawner.nextSpawn;
            world.RunFrame(1f / 60f);
            if (spawner.nextSpawn != deadline) drops++;
        }
        Assert.True(drops >= 15, $"{drops} drops");
        Assert.Equal(drops, world.Pool.ReuseCount);
    }

    /// <summary>
    /// The hero throws a tool every <c>sickleRate</c> and each flies until its time runs out: a volley into open
    /// air has several of each in flight, and every one is a copy readied when the level loads.
    /// </summary>
    [Theory]
    [InlineData("ThrownSickle")]
    [InlineData("ThrownHoe")]
    [InlineData("ThrownStick")]
    [InlineData("ThrownShovel")]
    public void A_volley_of_thrown_tools_into_open_air_is_all_readied_at_load(string name)
    {
        var world = GameWorld.Fresh(1);
        world.Scenes.LoadScene("Lavel5");
        for (int i = 0; i < 2; i++) world.RunFrame(1f / 60f);
        var hero = GameObject.FindWithTag(Tags.Player)!.GetComponent<playerController>()!;
        var tool = world.Scenes.Templates.Get(name)!;
        float life = tool.GetComponent<DestroyMe>()!.aliveTime;
        int readied = world.Pool.ParkedCount(tool), thrown = 0;
        for (float t = 0f; t < life; t += hero.sickleRate, thrown++)
        {
            if (thrown > 0)
                for (float s = 0f; s < hero.sickleRate; s += 1f / 60f) world.RunFrame(1f / 60f);
            GameObject.Spawn(tool, new Vector3(-200f, 40f + thrown, 0f), Quaternion.Identity);
        }
        // All still in flight: each took a readied copy, none was copied anew.
        Assert.True(thrown > TemplatePool.PrewarmedCopies, $"{thrown} thrown");
        Assert.Equal(readied - thrown, world.Pool.ParkedCount(tool));
    }

    /// <summary>
    /// The misty hollow's enemy waves, the whole level's worth, laid ahead of a hero who never moves: every enemy
    /// they drop, the uncounted pumpkins on top of the counted spawns too, is one readied at load.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_hollows_enemy_waves_drop_only_enemies_readied_at_load(int seed)
    {
        var world = GameWorld.Fresh(seed);
        world.CreateObject("Hero").tag = Tags.Player;
        string[] kinds = ["Goat", "Slinger", "Pumpkin", "HedgehogBristler"];
        var templates = kinds.Select(k => world.Scenes.Templates.Get(k)!).ToArray();
        // Configured as the hollow's, before it enters the world.
        var holder = world.CreateObject("EnemySpawner");
        holder.SetActive(false);
        var spawner = holder.AddComponent<spawnEnemy>();
        spawner.Lavel3 = true;
        spawner.pOneX = 15f;
        (spawner.prefab1, spawner.prefab2, spawner.prefab3, spawner.prefab4) = (templates[0], templates[1], templates[2], templates[3]);
        holder.SetActive(true);
        int Parked() => templates.Sum(t => world.Pool.ParkedCount(t));
        world.RunFrame(1f / 60f);
        int readied = Parked(), drops = 0;
        for (int frame = 0; frame < 200 * 60; frame++)
        {
            float deadline = spawner.nextSpawn;
            world.RunFrame(1f / 60f);
            if (spawner.nextSpawn != deadline) drops++;
        }
        Assert.True(spawner.numSpawnLavel3 >= 21, $"{spawner.numSpawnLavel3} counted spawns");
        Assert.Equal(drops, readied - Parked());
    }

    /// <summary>
    /// Damage numbers float for a second, and a quick fight shows more at once than the pool readies of other
    /// kinds: level 1 readies enough that seven in one go are all taken from the pool, none copied in play.
    /// </summary>
    [Fact]
    public void A_fights_damage_numbers_at_once_are_all_readied_at_load()
    {
        var world = GameWorld.Fresh(1);
        world.Scenes.LoadScene("Lavel1");
        for (int i = 0; i < 2; i++) world.RunFrame(1f / 60f);
        var number = world.Scenes.Templates.Get("FloatingDamage")!;
        Assert.True(world.Pool.ParkedCount(number) >= 8, $"{world.Pool.ParkedCount(number)} damage numbers readied");
        long reused = world.Pool.ReuseCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 7; i++) GameObject.Spawn(number, new Vector3(10f + i, 2f, 0f), Quaternion.Identity);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(reused + 7, world.Pool.ReuseCount);
    }
}
