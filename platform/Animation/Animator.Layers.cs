namespace CrimsonYard.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>A layer's weight (the first layer always plays fully).</summary>
    public float GetLayerWeight(int layerIndex) => Playback(layerIndex).Weight;

    /// <summary>Sets a layer's weight, clamped to [0, 1].</summary>
    public void SetLayerWeight(int layerIndex, float weight) => Playback(layerIndex).Weight = Math.Clamp(weight, 0f, 1f);

    /// <summary>A layer's weight by name.</summary>
    public float GetLayerWeight(string layerName) => GetLayerWeight(RequireLayer(layerName));

    /// <summary>Sets a layer's weight by name.</summary>
    public void SetLayerWeight(string layerName, float weight) => SetLayerWeight(RequireLayer(layerName), weight);

    /// <summary>The index of a layer by name, or -1.</summary>
    public int GetLayerIndex(string layerName) => _layers.FindIndex(l => l.Layer.Name == layerName);

    /// <summary>A layer's name.</summary>
    public string GetLayerName(int layerIndex) => Playback(layerIndex).Layer.Name;

    private int RequireLayer(string layerName)
    {
        int index = GetLayerIndex(layerName);
        return index >= 0 ? index : throw new ArgumentException($"The animator has no layer '{layerName}'.", nameof(layerName));
    }
}
