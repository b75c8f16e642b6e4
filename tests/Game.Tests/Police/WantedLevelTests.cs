/*
 * Checks the rules of WantedLevel by handing crimes straight to Report in the otherwise empty
 * WantedArena. The tests read its answer, the level, the search state and the events. Time passes
 * only when the host is stepped, at 60 frames a second, so spells can be measured to a few frames.
 * A test must put a living witness in view of the player before it reports, or the crime is
 * refused and the level stays put. The search area is centred where the player was last seen,
 * which is why later moves are measured from that spot.
 */
using System.Numerics;
using PelicanHarbor.Game.Police;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using PelicanHarbor.Platform.Physics;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Tests.Police;

/// <summary>The wanted level's own rules, in an empty world: who must see a crime, what each one adds, how the stars are lost.</summary>
public class WantedLevelTests
{
    [Theory]
    [InlineData(10f, false, 1)]  // in the open, close by
    [InlineData(10f, true, 0)]   // the same, behind a wall
    [InlineData(29f, false, 1)]
    [InlineData(31f, false, 0)]  // too far to make him out
    public void A_crime_counts_only_where_a_witness_sees_the_player(float distance, bool wall, int level)
    {
        using var a = new WantedArena();
        a.Witness(new Vector3(0f, 0f, distance));
        // The wall goes halfway between the two, so at 10 m it stands at 5 m and cuts the line of
        // sight while the distance stays the same as in the open case.
        if (wall) a.Wall(distance * 0.5f);
        a.Host.Step();
        Assert.Equal(level == 1, a.Wanted.Report(Crime.Shooting));
        Assert.Equal(level, a.Wanted.Level);
    }

    [Fact]
    public void A_passer_by_set_upon_is_no_witness_an_officer_is_and_the_dead_see_nothing()
    {
        using var a = new WantedArena();
        var victim = a.Witness(new Vector3(0f, 0f, 2f));
        var other = a.Witness(new Vector3(5f, 0f, 5f));
        // With this one dead, the victim is the only living person near. The first report names
        // him and is refused; the second names nobody, and the same man then counts as a witness.
        other.GetComponent<Health>()!.Damage(1000f);
        Assert.False(a.Wanted.Report(Crime.HurtPedestrian, victim.gameObject));
        Assert.Equal(0, a.Wanted.Level);
        Assert.True(a.Wanted.Report(Crime.Shooting));
        Assert.Equal(1, a.Wanted.Level);

        // The passer-by is taken out so that the officer is the only one left to see the crime. He
        // is also its victim, and the report still counts, lifting the level from 1 to 2.
        victim.gameObject.SetActive(false);
        var officer = a.Witness(new Vector3(-3f, 0f, 3f), police: true);
        a.Host.Step();
        Assert.True(a.Wanted.Report(Crime.HitPolice, officer.gameObject));
        Assert.Equal(2, a.Wanted.Level);
    }

    // Each word a crime in view of a passer-by; ":x" names its victim; "wait" lets a minute and more pass.
    [Theory]
    [InlineData("shoot", 1)]
    [InlineData("shoot shoot shoot", 1)]
    [InlineData("hurt:a", 1)]
    [InlineData("hurt:a hurt:a hurt:a", 1)]
    [InlineData("hurt:a hurt:b hijack:c", 3)]
    [InlineData("hurt:a wait hurt:b", 1)]
    [InlineData("hijack:a hijack:b wait hijack:c hijack:d", 3)]
    [InlineData("kill:a", 1)]
    [InlineData("hurt:a kill:a", 2)]
    [InlineData("hitcop", 2)]
    [InlineData("shoot hitcop hitcop", 2)]
    [InlineData("hurt:a hurt:b hurt:c hitcop", 3)]
    [InlineData("killcop", 2)]
    [InlineData("wreck", 1)]
    [InlineData("hitcop wreck", 3)]
    [InlineData("hitcop killcop killcop", 5)]
    [InlineData("hurt:a hurt:b hurt:c hurt:d hurt:e hurt:f hurt:g", 5)]
    public void Each_seen_crime_raises_the_level_by_its_own_measure(string script, int level)
    {
        using var a = new WantedArena();
        a.Witness(new Vector3(0f, 0f, 8f));
        var victims = new Dictionary<string, GameObject>();
        // The same name gives back the same object, so "hurt:a hurt:a" is one victim hurt twice
        // and stays at 1, while "hurt:a hurt:b" is two victims. These objects carry no Witness,
        // which leaves the passer-by at 8 m to see everything.
        GameObject Victim(string name) => victims.TryGetValue(name, out var v) ? v : victims[name] = a.Engine.CreateObject(name);
        int rises = 0;
        a.Wanted.Raised += _ => rises++;
        foreach (var word in script.Split(' '))
        {
            var parts = word.Split(':');
            var victim = parts.Length > 1 ? Victim(parts[1]) : null;
            // The wait outlasts SpreeSeconds, so the next victim starts a new count. In "hijack:a
            // hijack:b wait hijack:c hijack:d" the first two give 2, c adds nothing as the first
            // of a new spree, and d makes it 3. The player stays inside the search area, so
            // waiting costs no stars.
            if (parts[0] == "wait") { a.Host.StepSeconds(WantedRules.SpreeSeconds + 1f); continue; }
            var crime = parts[0] switch
            {
                "shoot" => Crime.Shooting,
                "hurt" => Crime.HurtPedestrian,
                "hijack" => Crime.Hijack,
                "kill" => Crime.KillPedestrian,
                "hitcop" => Crime.HitPolice,
                "killcop" => Crime.KillOfficer,
                _ => Crime.WreckPoliceCar,
            };
            // A seen crime is accepted even when it adds no star, as with the second "shoot"; the
            // return value tells whether it was witnessed, not whether the level rose.
            Assert.True(a.Wanted.Report(crime, victim), word);
        }
        Assert.Equal(level, a.Wanted.Level);
        // One report may add several stars at once, as a lone "hitcop" gives 2, so there can be
        // fewer rises than stars but never more.
        Assert.InRange(rises, 1, level);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Out_of_sight_and_out_of_the_area_the_level_is_lost_when_the_quiet_spell_ends(int level)
    {
        using var a = new WantedArena();
        // The loop below ends only because this witness sees the player: an unseen report leaves
        // the level unchanged, and the loop would run for ever.
        a.Witness(new Vector3(0f, 0f, 8f));
        while (a.Wanted.Level < level) a.Wanted.Report(Crime.KillPedestrian);
        Assert.Equal(WantedRules.SearchRadius(level), a.Wanted.SearchRadius);
        int cleared = 0;
        a.Wanted.Cleared += _ => cleared++;

        // Hiding inside the area loses nothing, however long.
        a.MovePlayer(new Vector3(a.Wanted.SearchRadius - 5f, 0f, 0f));
        a.Host.StepSeconds(WantedRules.QuietSeconds(level) + 5f);
        Assert.Equal(level, a.Wanted.Level);
        Assert.False(a.Wanted.IsSearching);

        a.MovePlayer(new Vector3(a.Wanted.SearchRadius + 5f, 0f, 0f));
        Assert.True(a.Wanted.IsSearching);
        // Stops two frames short of the full spell, where the level must still stand; two more
        // frames must then clear it. Together the checks pin the loss to within a few frames of
        // QuietSeconds.
        a.Host.StepSeconds(WantedRules.QuietSeconds(level) - 2f / 60f);
        Assert.Equal(level, a.Wanted.Level);
        a.Host.Step(2);
        Assert.Equal(0, a.Wanted.Level);
        Assert.False(a.Wanted.IsSearching);
        Assert.Equal(1, cleared);
    }

    [Fact]
    public void Being_seen_by_an_officer_moves_the_area_to_the_player_and_starts_the_spell_over()
    {
        using var a = new WantedArena();
        a.Witness(new Vector3(0f, 0f, 8f));
        a.Wanted.Report(Crime.HitPolice);
        int seen = 0;
        a.Wanted.Seen += _ => seen++;
        var far = new Vector3(300f, 0f, 0f);
        a.MovePlayer(far);
        // Uses up all but the last second of the spell, so that an officer's sight which failed to
        // restart it would show up as an early loss further down.
        a.Host.StepSeconds(WantedRules.QuietSeconds(2) - 1f);
        Assert.True(a.Wanted.IsSearching);

        // An officer behind a wall does not see him; one in the open does.
        a.Wall(far.Z + 6f).transform.position = far + new Vector3(0f, 2f, 6f);
        var hidden = a.Witness(far + new Vector3(0f, 0f, 12f), police: true);
        a.Host.Step();
        Assert.True(a.Wanted.IsSearching);
        hidden.gameObject.SetActive(false);
        var officer = a.Witness(far + new Vector3(0f, 0f, -12f), police: true);
        a.Host.Step();
        Assert.True(a.Wanted.IsSeen);
        Assert.False(a.Wanted.IsSearching);
        Assert.Equal(far, a.Wanted.SearchCentre);
        Assert.Equal(1, seen);

        // Away from him, but he is still inside the area round where he was seen: no spell yet.
        officer.gameObject.SetActive(false);
        a.Host.Step();
        Assert.False(a.Wanted.IsSeen);
        Assert.False(a.Wanted.IsSearching);
        a.MovePlayer(far + new Vector3(0f, 0f, WantedRules.SearchRadius(2) + 5f));
        // Only half a second short of a full new spell. If the time spent before the officer saw
        // him still counted, the level would have gone long before this.
        a.Host.StepSeconds(WantedRules.QuietSeconds(2) - 0.5f);
        Assert.Equal(2, a.Wanted.Level);
        a.Host.StepSeconds(1f);
        Assert.Equal(0, a.Wanted.Level);
    }

    [Fact]
    public void Shots_at_a_living_criminal_are_a_fight_not_a_crime()
    {
        using var a = new WantedArena();
        a.Witness(new Vector3(0f, 0f, 8f));
        var gangster = a.Engine.CreateObject("Gangster");
        gangster.tag = "Enemy";
        // About 8.5 m from the player and tagged as an enemy. Nothing but his health changes
        // between the two reports, so his death alone turns the same shot from a fight into a
        // crime.
        gangster.transform.position = new Vector3(6f, 0f, 6f);
        gangster.AddComponent(new Collider { shape = ColliderShape.Capsule, center = new Vector3(0, 1.05f, 0), size = new Vector3(0.6f, 1.5f, 0.6f) });
        var health = gangster.AddComponent(new Health());
        a.Host.Step();
        Assert.False(a.Wanted.Report(Crime.Shooting));
        Assert.Equal(0, a.Wanted.Level);
        health.Damage(1000f);
        Assert.True(a.Wanted.Report(Crime.Shooting));
        Assert.Equal(1, a.Wanted.Level);
    }

    [Fact]
    public void With_the_police_switched_off_nothing_raises_the_level_and_switching_off_clears_it()
    {
        // The store is created here so the test can read the saved setting at the end. That read
        // uses 1 as its default, so a key that was never written fails the check instead of
        // passing as 0.
        var prefs = new MemoryPreferenceStore();
        using var a = new WantedArena(prefs);
        a.Witness(new Vector3(0f, 0f, 8f));
        a.Wanted.Report(Crime.KillOfficer);
        Assert.Equal(2, a.Wanted.Level);
        // The level notices the setting on a stepped frame, so one step is needed before it reads
        // 0.
        a.Engine.Session().Profile.IsPolice = false;
        a.Host.Step();
        Assert.Equal(0, a.Wanted.Level);
        Assert.False(a.Wanted.Report(Crime.KillOfficer));
        Assert.Equal(0, a.Wanted.Level);
        Assert.Equal(0, prefs.GetInt("isPolice", 1));
    }

    [Fact]
    public void Steady_frames_of_a_search_and_its_blinking_stars_allocate_nothing()
    {
        using var a = new WantedArena();
        a.Witness(new Vector3(0f, 0f, 8f));
        // An officer close by but behind a wall: looked for every frame, never seeing.
        a.Witness(new Vector3(200f, 0f, 20f), police: true);
        // Wall is called only to build the object, which is then moved to z = 10, halfway between
        // the officer at z = 20 and the spot the player moves to below.
        a.Wall(0f).transform.position = new Vector3(200f, 2f, 10f);
        var texts = new Platform.UI.Text[WantedRules.MaxLevel];
        for (int i = 0; i < texts.Length; i++) texts[i] = a.Engine.CreateObject($"Star{i}").AddComponent(new Platform.UI.Text());
        var stars = a.Engine.CreateObject("Stars").AddComponent(new WantedStars { stars = texts });
        a.Wanted.Report(Crime.KillOfficer);
        a.MovePlayer(new Vector3(200f, 0f, 0f));
        int dimmed = 0;
        void Frames()
        {
            for (int f = 0; f < 60; f++)
            {
                a.Host.Step();
                if (stars.Dimmed) dimmed++;
            }
        }
        // The first pass lets one-time allocations, such as those of first calls, happen before
        // the count is read. Only the second 60 frames are measured.
        Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(a.Wanted.IsSearching);
        Assert.Equal(WantedStars.Filled, texts[1].text);
        Assert.Equal(WantedStars.Empty, texts[2].text);
        // Counted over both passes, 120 frames in all. The lower bound fails stars that never dim
        // and the upper bound fails stars that stay dim, so only a real blink passes.
        Assert.InRange(dimmed, 20, 100);
    }
}
