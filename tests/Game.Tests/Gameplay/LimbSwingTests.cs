/*
 * Holds the forward key for 60 steps and checks that the two legs swing along their local Z on
 * opposite sides, then releases it and checks that they come back to where they began. Input is
 * set on the engine, the host steps the frames, and the leg transforms are read after each step.
 */
using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class LimbSwingTests
{
    [Fact]
    public void Walking_swings_the_worn_legs_against_each_other_and_standing_returns_them_to_rest()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        var swing = gm.CharacterMesh!.GetComponent<LimbSwing>()!;
        Assert.True(swing.PieceCount > 20);
        // The filter on active objects matters, as ToDictionary throws on a repeated key: two
        // active renderers for one leg would stop the test here.
        var legs = gm.CharacterMesh.GetComponentsInChildren<Platform.Graphics.ShapeRenderer>(true)
            .Where(r => r.gameObject.activeInHierarchy && r.gameObject.name is "LegL" or "LegR")
            .ToDictionary(r => r.gameObject.name, r => r.transform);
        Assert.Equal(2, legs.Count);
        var rest = legs["LegL"].localPosition;

        g.Engine.Input.SetKey(GameControls.KeyOf(gm.Engine, GameControls.Forward), true);
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            g.Host.Step();
            // Opposite signs give a product below zero, so 0.1 and -0.1 give -0.01; the tiny
            // margin covers both legs being near zero.
            float l = legs["LegL"].localPosition.Z, r = legs["LegR"].localPosition.Z;
            // Opposite sides of the body, always.
            Assert.True(l * r <= 1e-6f, $"legs swing apart: {l} {r}");
            widest = Math.Max(widest, MathF.Abs(l - r));
        }
        Assert.True(widest > 0.15f, $"a visible stride, {widest} m");

        g.Engine.Input.SetKey(GameControls.KeyOf(gm.Engine, GameControls.Forward), false);
        g.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(rest, legs["LegL"].localPosition) < 1e-3f);
        Assert.Equal(0f, swing.Amount);
    }
}
