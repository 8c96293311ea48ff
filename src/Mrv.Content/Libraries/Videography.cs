namespace Mrv.Content.Libraries;

/// <summary>
/// The group's music videos. Every third video is by a sub-unit of three members; the others feature the whole group.
/// </summary>
public static class Videography
{
    private static readonly (string Name, SceneSetting Setting)[] Titles =
    [
        ("Neon Tram Home", SceneSetting.CityNight),
        ("Dune Telegram", SceneSetting.Desert),
        ("Coral Static", SceneSetting.Underwater),
        ("Orbit Lullaby", SceneSetting.Space),
        ("Firefly Map", SceneSetting.Forest),
        ("Mango Horizon", SceneSetting.Beach),
        ("Snowglobe Runaway", SceneSetting.Snow),
        ("Laser Parade", SceneSetting.Synthwave),
        ("Marshmallow Riot", SceneSetting.Candy),
        ("Skyline Postcard", SceneSetting.CityNight),
        ("Mirage Caravan", SceneSetting.Desert),
        ("Bubble Lantern", SceneSetting.Underwater),
        ("Comet Roller", SceneSetting.Space),
        ("Moss and Mirrors", SceneSetting.Forest),
        ("Seashell Radio", SceneSetting.Beach),
        ("Aurora Ticket", SceneSetting.Snow),
        ("Chrome Heartbeat", SceneSetting.Synthwave),
        ("Sugar Cloud Summit", SceneSetting.Candy),
        ("Streetlight Sonata", SceneSetting.CityNight),
        ("Cactus Bloom Parade", SceneSetting.Desert),
        ("Deep Blue Letter", SceneSetting.Underwater),
        ("Zero Gravity Picnic", SceneSetting.Space),
        ("Pinecone Waltz", SceneSetting.Forest),
        ("Sunset Lemonade", SceneSetting.Beach),
        ("Frostbite Candy", SceneSetting.Snow),
        ("Pixel Rush Hour", SceneSetting.Synthwave),
        ("Rooftop Signal", SceneSetting.CityNight),
        ("Sandglass Heart", SceneSetting.Desert),
        ("Tidal Whisper Club", SceneSetting.Underwater),
        ("Satellite Sweetheart", SceneSetting.Space),
    ];

    public static IReadOnlyList<MusicVideo> Videos { get; } = Titles.Select(Make).ToList();

    private static MusicVideo Make((string Name, SceneSetting Setting) title, int number)
    {
        IReadOnlyList<int> members = number % 3 == 2
            ? [(number * 3) % 8, (number * 3 + 2) % 8, (number * 3 + 5) % 8]
            : Enumerable.Range(0, 8).ToList();
        var hueShift = (number * 47 % 60) - 30;
        return new MusicVideo(number, title.Name, title.Setting, hueShift, members);
    }
}
