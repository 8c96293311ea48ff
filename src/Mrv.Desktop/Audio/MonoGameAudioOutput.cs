using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using Microsoft.Xna.Framework.Audio;
using Mrv.Platform;
using Mrv.Platform.Audio;

namespace Mrv.Desktop.Audio;

/// <summary>
/// Feeds the mixer to the sound device through a streaming MonoGame voice: 16-bit stereo blocks of about 30 ms,
/// kept three deep, topped up when the voice asks and on every frame's pump (whichever comes first). Before each
/// top-up it tells the mixer how much it still holds, which is what the heard clock of the players is made from:
/// MonoGame counts a buffer as pending until it has played to its end, and looks once a frame.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    private const int QueuedBuffers = 3;
    private const double BufferSeconds = 0.03;

    private readonly DynamicSoundEffectInstance instance;
    private readonly float[] mix;
    private readonly byte[][] buffers;
    private readonly object gate = new();
    private int nextBuffer;
    private bool disposed;

    private MonoGameAudioOutput(AudioMixer mixer, DynamicSoundEffectInstance instance)
    {
        Mixer = mixer;
        this.instance = instance;
        int frames = (int)(mixer.OutputRate * BufferSeconds);
        mix = new float[frames * 2];
        buffers = new byte[QueuedBuffers + 1][];
        for (int i = 0; i < buffers.Length; i++) buffers[i] = new byte[frames * 4];
    }

    public AudioMixer Mixer { get; }

    /// <summary>Opens the sound device; false (with the reason logged) when there is none or OpenAL is missing.</summary>
    public static bool TryCreate(AudioMixer mixer, [NotNullWhen(true)] out MonoGameAudioOutput? output)
    {
        output = null;
        DynamicSoundEffectInstance? instance = null;
        try
        {
            instance = new DynamicSoundEffectInstance(mixer.OutputRate, AudioChannels.Stereo);
            var created = new MonoGameAudioOutput(mixer, instance);
            instance.BufferNeeded += (_, _) => created.Fill();
            created.Fill();
            instance.Play();
            output = created;
            return true;
        }
        catch (Exception e)
        {
            // Any failure to open the device (no hardware, no OpenAL library, a refused format) means playing silently.
            try { instance?.Dispose(); }
            catch (Exception) { }
            Log.Info($"[Audio] Sound device unavailable: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    public void Pump(float realSeconds) => Fill();

    private void Fill()
    {
        lock (gate)
        {
            if (disposed) return;
            Mixer.ReportQueued((long)instance.PendingBufferCount * (mix.Length / 2));
            while (instance.PendingBufferCount < QueuedBuffers)
            {
                Mixer.Render(mix);
                var bytes = buffers[nextBuffer];
                nextBuffer = (nextBuffer + 1) % buffers.Length;
                for (int i = 0; i < mix.Length; i++)
                    BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), (short)(mix[i] * 32767f));
                instance.SubmitBuffer(bytes);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            instance.Stop();
            instance.Dispose();
        }
    }
}
