using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Garage;

/// <summary>The garage's display models, built from the catalogue, all hidden until the store shows one.</summary>
public static class GarageModels
{
    /// <summary>One model per weapon of <paramref name="type"/>, in item-number order.</summary>
    public static GameObject[] Weapons(Engine e, Transform parent, Catalogue c, Guntype type)
    {
        var items = c.WeaponsOf(type);
        var models = new GameObject[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            models[i] = WeaponModelBuilder.Build(e, parent, items[i]);
            models[i].SetActive(false);
        }
        return models;
    }

    /// <summary>One model per garage car, each carrying its <see cref="CarProperties"/> for the stat bars.</summary>
    public static GameObject[] Cars(Engine e, Transform parent, Catalogue c)
    {
        var models = new GameObject[c.Cars.Count];
        for (int i = 0; i < c.Cars.Count; i++)
        {
            var car = c.Cars[i];
            models[i] = CarModelBuilder.Build(e, parent, $"GarageCar{i}", CarModelBuilder.FromLook(car.Look));
            models[i].AddComponent(new CarProperties { CarName = car.CarName, _Speed = car.Speed, _Brakes = car.Brakes, _Torque = car.Torque });
            models[i].SetActive(false);
        }
        return models;
    }
}
