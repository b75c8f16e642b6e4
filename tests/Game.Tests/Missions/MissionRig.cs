using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;

namespace PelicanHarbor.Game.Tests.Missions;

/// <summary>A test autopilot for missions: accepts one, and puts the car or the character where it must go.</summary>
internal static class MissionRig
{

    /// <summary>Accepts mission <paramref name="n"/> as the panel's START does and waits until it is monitored.</summary>
    public static CityMission Start(GameHarness g, int n)
    {
        var data = g.Gm.AllMissions[n - 1] ?? throw new InvalidOperationException($"mission {n} is not offered");
        g.Gm.MissionData(data);
        g.Missions.OpenMissionsPanel(true, false, false, n);
        g.Host.Step();
        g.Host.Click("StartMissionButton");
        g.Host.StepSeconds(0.6f);
        Assert.True(g.Gm.isMissionStart, $"mission {n} runs");
        return data;
    }

    /// <summary>The driven car at <paramref name="p"/>, stopped, for a few physics steps.</summary>
    public static void DriveTo(GameHarness g, Vector3 p)
    {
        var car = g.Gm.CurrentActiveVehicle!;
        car.Halt();
        car.transform.position = p with { Y = 0.05f };
        g.Host.Step(4);
    }

    public static void WalkTo(GameHarness g, Vector3 p)
    {
        g.Gm.CharacterController!.Teleport(p with { Y = 0.15f }, g.Gm.CurrentCharacter!.transform.rotation);
        g.Host.Step(4);
    }

    /// <summary>On foot again, beside the car.</summary>
    public static void GetOut(GameHarness g)
    {
        g.Gm.Entry.ExitTheCar();
        g.Host.StepSeconds(0.3f);
        Assert.True(g.Gm.LastControlIsCharacter);
    }

    /// <summary>Runs the clock down to its last moments instead of waiting it out.</summary>
    public static void NearlyOutOfTime(GameHarness g, float left = 0.2f) => g.Run.TimeLeft = left;

    /// <summary>Through the 2 s fade to the result panel, and past the moment the panel ignores input.</summary>
    public static void ToResult(GameHarness g)
    {
        ToResultShown(g);
        g.Host.StepSeconds(MissionScreen.ResultGraceSeconds);
    }

    /// <summary>Through the 2 s fade to the frame the result panel comes up.</summary>
    public static void ToResultShown(GameHarness g) => g.Host.StepUntil(() => g.Engine.Time.timeScale == 0f, 4f, "result panel");

    public static T Script<T>(GameHarness g, int n) where T : MissionScript => (T)g.Gm.AllMissions[n - 1]!.Script!;
}
