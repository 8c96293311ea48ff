namespace Mrv.Content.Gallery;

/// <summary>Entry point of the content tool; the project stays a library for the game and the tests.</summary>
internal static class Program
{
    public static int Main(string[] args) => GalleryCommand.Run(args, Console.Out, Console.Error);
}
