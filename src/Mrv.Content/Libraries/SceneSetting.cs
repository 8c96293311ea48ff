namespace Mrv.Content.Libraries;

/// <summary>Where a music video is set; each setting has its own scenery and motifs.</summary>
public enum SceneSetting
{
    CityNight,
    Desert,
    Underwater,
    Space,
    Forest,
    Beach,
    Snow,
    Synthwave,
    Candy,
}
