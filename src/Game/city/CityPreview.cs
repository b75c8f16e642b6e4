using System.Numerics;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.City;

/// <summary>The city on its own for looking at it: a sun, an overview camera circling the centre, and the city.</summary>
public static class CityPreview
{
    /// <summary>A scene builder: register it under a spare build index to fly over the city during development.</summary>
    public static IEnumerable<float> Build(Engine e, CityOptions? options = null, CityLayout? layout = null)
    {
        var look = Props.Group(e, null, "CityPreview");
        Props.Sun(e, look.transform, pitch: 50f, yaw: -35f);
        var cam = Props.Camera(e, look.transform, "PreviewCamera", new Vector3(-180, 140, -180), Vector3.Zero, fov: 55f, far: 900f);
        cam.gameObject.AddComponent(new Circling { center = new Vector3(0, 0, 40), radius = 260f, height = 170f });
        foreach (float p in CityBuilder.Build(e, null, options, layout ?? new CityLayout())) yield return p;
    }

    /// <summary>Circles a point at a fixed height, looking at it.</summary>
    public sealed class Circling : Component
    {
        public Vector3 center;
        public float radius = 260f;
        public float height = 170f;

        /// <summary>Radians per second.</summary>
        public float speed = 0.04f;

        private float _angle = -2.3f;

        protected override void LateUpdate()
        {
            _angle += speed * Time.deltaTime;
            transform.position = center + new Vector3(MathF.Cos(_angle) * radius, height, MathF.Sin(_angle) * radius);
            transform.LookAt(center);
        }
    }
}
