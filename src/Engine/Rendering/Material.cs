namespace Glyphcaster.Engine.Rendering;

/// <summary>
/// A shader by name with named float properties. The backend passes each property to the shader
/// uniform of the same name; a graphic without a material is drawn plainly.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, int> m_index = new(StringComparer.Ordinal);
    private readonly List<string> m_names = new();
    private readonly List<float> m_values = new();

    public string Name { get; }
    public string ShaderName { get; }

    /// <summary>Counts changes of the properties' values: a kept picture of a graphic sees it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Number of float properties; with <see cref="GetFloatName"/> and <see cref="GetFloatAt"/> they can be walked
    /// without allocating.
    /// </summary>
    public int FloatCount => m_names.Count;

    public Material(string name, string shaderName)
    {
        Name = name;
        ShaderName = shaderName;
    }

    public Material(Material other)
    {
        Name = other.Name;
        ShaderName = other.ShaderName;
        for (int i = 0; i < other.m_names.Count; i++) SetFloat(other.m_names[i], other.m_values[i]);
    }

    public void SetFloat(string property, float value)
    {
        if (m_index.TryGetValue(property, out int i))
        {
            if (m_values[i] == value) return;
            m_values[i] = value;
        }
        else
        {
            m_index[property] = m_names.Count;
            m_names.Add(property);
            m_values.Add(value);
        }
        Version++;
    }

    public float GetFloat(string property) => m_index.TryGetValue(property, out int i) ? m_values[i] : 0f;

    public string GetFloatName(int index) => m_names[index];

    public float GetFloatAt(int index) => m_values[index];
}
