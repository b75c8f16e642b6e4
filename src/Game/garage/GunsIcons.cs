namespace PelicanHarbor.Game.Garage;

/// <summary>
/// A weapon's entry in the garage's stat table: its name, gameplay item id, an optional picture name and
/// the three stats the bars show.
/// </summary>
[Serializable]
public sealed class GunsIcons
{
    public string Name = "";
    public int GunId;
    public string? GunIcon;
    public float Range, Accuracy, Damage;

    /// <summary>One record per weapon of the catalogue, by category and then item number.</summary>
    public static GunsIcons[] AllFrom(Catalogue c)
    {
        var list = new List<GunsIcons>();
        foreach (var category in c.Weapons)
            foreach (var w in category)
                list.Add(new GunsIcons { Name = w.Name, GunId = w.ItemId, Range = w.Range, Accuracy = w.Accuracy, Damage = w.Damage });
        return list.ToArray();
    }
}
