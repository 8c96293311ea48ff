namespace Mrv.Content.Libraries;

/// <summary>
/// The group's music videos. Every third video is by a sub-unit of three members; the others feature the whole group.
/// </summary>
public static class Videography
{
    // Each video's hue shift rotates its setting's colours. Videos that share a setting, and settings that look
    // alike (the night city, space and synthwave; underwater and snow; desert and beach), sit far apart in hue.
    private static readonly (string Name, SceneSetting Setting, float HueShift)[] Titles =
    [
        ("Neon Tram Home", SceneSetting.CityNight, 0),
        ("Dune Telegram", SceneSetting.Desert, 0),
        ("Coral Static", SceneSetting.Underwater, 180),
        ("Orbit Lullaby", SceneSetting.Space, 60),
        ("Firefly Map", SceneSetting.Forest, 0),
        ("Mango Horizon", SceneSetting.Beach, 45),
        ("Snowglobe Runaway", SceneSetting.Snow, 45),
        ("Laser Parade", SceneSetting.Synthwave, 0),
        ("Marshmallow Riot", SceneSetting.Candy, 0),
        ("Skyline Postcard", SceneSetting.CityNight, 90),
        ("Mirage Caravan", SceneSetting.Desert, -90),
        ("Bubble Lantern", SceneSetting.Underwater, 90),
        ("Comet Roller", SceneSetting.Space, 115),
        ("Moss and Mirrors", SceneSetting.Forest, -45),
        ("Seashell Radio", SceneSetting.Beach, -45),
        ("Aurora Ticket", SceneSetting.Snow, -45),
        ("Chrome Heartbeat", SceneSetting.Synthwave, -60),
        ("Sugar Cloud Summit", SceneSetting.Candy, 180),
        ("Streetlight Sonata", SceneSetting.CityNight, -90),
        ("Cactus Bloom Parade", SceneSetting.Desert, 180),
        ("Deep Blue Letter", SceneSetting.Underwater, 0),
        ("Zero Gravity Picnic", SceneSetting.Space, -30),
        ("Pinecone Waltz", SceneSetting.Forest, 90),
        ("Sunset Lemonade", SceneSetting.Beach, 0),
        ("Frostbite Candy", SceneSetting.Snow, 135),
        ("Pixel Rush Hour", SceneSetting.Synthwave, -120),
        ("Rooftop Signal", SceneSetting.CityNight, -150),
        ("Sandglass Heart", SceneSetting.Desert, -45),
        ("Tidal Whisper Club", SceneSetting.Underwater, -60),
        ("Satellite Sweetheart", SceneSetting.Space, -120),
    ];

    public static IReadOnlyList<MusicVideo> Videos { get; } = Titles.Select(Make).ToList();

    private static MusicVideo Make((string Name, SceneSetting Setting, float HueShift) title, int number)
    {
        IReadOnlyList<int> members = number % 3 == 2
            ? [(number * 3) % 8, (number * 3 + 2) % 8, (number * 3 + 5) % 8]
            : Enumerable.Range(0, 8).ToList();
        return new MusicVideo(number, title.Name, title.Setting, title.HueShift, members);
    }
}
