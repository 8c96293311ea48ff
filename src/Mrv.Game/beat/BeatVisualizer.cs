using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.UI;

namespace Mrv.Game.Beat;

/// <summary>
/// A row of bars over the spectrum of the music playing: logarithmic bands from bin 1 to half the sample size,
/// higher bands with more gain, the gain itself following the loudness every half second, values smoothed.
/// The scene calls <see cref="LetSetUp"/> once its bars are assigned; until then it draws nothing.
/// </summary>
public sealed class BeatVisualizer : Component
{
    public AudioSource? audioSource;
    public int sampleSize = 256;
    public FftWindow fftWindow = FftWindow.BlackmanHarris;
    public Image[] visualizers = [];
    public float baseSensitivity = 10;
    public float smoothSpeed = 15;
    public bool useMaxValue;
    public float[] spectrumData = [];
    public float[] bandAmplitudes = [];
    public float[] bandBoundaries = [];
    public float dynamicSensitivity;
    public float updateInterval = 0.05f;
    public float lastUpdateTime;

    public void LetSetUp()
    {
        spectrumData = new float[sampleSize];
        bandAmplitudes = new float[visualizers.Length];
        dynamicSensitivity = baseSensitivity;
        if (visualizers.Length == 0)
        {
            Log.Warning("No visualizer images assigned!");
            bandBoundaries = [];
            return;
        }
        int bars = visualizers.Length;
        bandBoundaries = new float[bars + 1];
        for (int i = 0; i <= bars; i++) bandBoundaries[i] = MathF.Pow(2, (float)i / bars * MathF.Log2(sampleSize / 2f));
    }

    protected override void Update()
    {
        if (audioSource == null || spectrumData.Length == 0 || Time.GameTime - lastUpdateTime < updateInterval) return;
        lastUpdateTime = Time.GameTime;
        audioSource.GetSpectrumData(spectrumData, 0, fftWindow);
        if (Time.GameTime % 0.5f < updateInterval)
        {
            float mean = spectrumData.Average();
            dynamicSensitivity = Math.Clamp(1f / (mean * 1000f), 0.5f, 5f) * baseSensitivity;
        }
        float blend = Math.Clamp(Time.DeltaTime * smoothSpeed, 0, 1);
        for (int i = 0; i < visualizers.Length; i++)
        {
            float target = BandValue(i) * (1 + 0.1f * i) * dynamicSensitivity;
            bandAmplitudes[i] += (target - bandAmplitudes[i]) * blend;
            visualizers[i].FillAmount = Math.Clamp(bandAmplitudes[i], 0, 1);
        }
    }

    private float BandValue(int band)
    {
        int from = (int)bandBoundaries[band];
        int to = Math.Min((int)bandBoundaries[band + 1] - 1, spectrumData.Length - 1);
        if (to < from) return 0;
        var bins = spectrumData.AsSpan(from, to - from + 1);
        float value = 0;
        foreach (float b in bins) value = useMaxValue ? MathF.Max(value, b) : value + b;
        return useMaxValue ? value : value / bins.Length;
    }
}
