namespace Glyphcaster.Engine.Rendering;

/// <summary>
/// A shader by name with named float properties. The backend passes each property to the shader
/// uniform of the same name; a graphic without a material is drawn plainly.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> m_floats = new(StringComparer.Ordinal);

    public string Name { get; }
    public string ShaderName { get; }
    public IReadOnlyDictionary<string, float> Floats => m_floats;

    public Material(string name, string shaderName)
    {
        Name = name;
        ShaderName = shaderName;
    }

    public Material(Material other)
    {
        Name = other.Name;
        ShaderName = other.ShaderName;
        foreach (var (key, value) in other.m_floats) m_floats[key] = value;
    }

    public void SetFloat(string property, float value) => m_floats[property] = value;

    public float GetFloat(string property) => m_floats.TryGetValue(property, out var v) ? v : 0f;

    public bool HasProperty(string property) => m_floats.ContainsKey(property);
}
