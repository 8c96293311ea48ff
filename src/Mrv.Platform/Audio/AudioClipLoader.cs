namespace Mrv.Platform.Audio;

/// <summary>Loads audio files (WAV or MPEG audio) into clips, reading and decoding on a worker thread.</summary>
public static class AudioClipLoader
{
    /// <summary>Starts loading; a missing, unreadable or corrupt file ends the handle failed, with the error logged.</summary>
    public static AudioClipLoad Load(string path)
    {
        var load = new AudioClipLoad(path);
        BackgroundWork.Run(() =>
        {
            AudioClip? clip = null;
            string error;
            try
            {
                var bytes = File.ReadAllBytes(path);
                AudioDecoder.TryDecode(bytes, System.IO.Path.GetFileNameWithoutExtension(path), out clip, out error);
            }
            catch (Exception e)
            {
                error = $"Cannot read '{path}': {e.Message}";
            }
            if (clip is null) Log.Error($"[AudioClipLoader] {error}");
            load.Finish(clip, error);
        });
        return load;
    }
}
