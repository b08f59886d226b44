using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Raylib_cs;
using Material = Glyphcaster.Engine.Rendering.Material;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Compiles the game's shaders when the window opens. A shader that does not compile is dropped with
/// one warning, and materials using it are drawn plainly.
/// </summary>
internal sealed class ShaderLibrary
{
    private sealed class Entry
    {
        public Shader Shader;
        public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);
    }

    private readonly Dictionary<string, Entry> m_shaders = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_warned = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_failed = new(StringComparer.Ordinal);

    /// <summary>The backend's own shader for turned quads on a window without multisampling.</summary>
    private const string SmoothEdges = "backend/smooth-edges";

    public ShaderLibrary()
    {
        Compile(Shaders.HitFlash, ShaderSources.Vertex, ShaderSources.HitFlashFragment);
        Compile(SmoothEdges, ShaderSources.Vertex, ShaderSources.SmoothEdgesFragment);
    }

    /// <summary>Starts drawing with smoothed quad edges; false when that shader did not compile.</summary>
    public bool BeginSmoothEdges()
    {
        if (!m_shaders.TryGetValue(SmoothEdges, out var entry)) return false;
        Raylib.BeginShaderMode(entry.Shader);
        return true;
    }

    public bool IsAvailable(string shaderName) => m_shaders.ContainsKey(shaderName);

    private void Compile(string name, string vertex, string fragment)
    {
        // Raylib's own compile messages are kept quiet: a failure is reported in the one line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            m_failed.Add(name);
            Log.Warning($"Shader '{name}' did not compile on this GPU driver; "
                + "materials using it are drawn without it.");
            return;
        }
        m_shaders[name] = new Entry { Shader = shader };
    }

    /// <summary>Starts drawing with the material's shader and properties; false when it has none usable.</summary>
    public bool Begin(Material material)
    {
        if (!m_shaders.TryGetValue(material.ShaderName, out var entry))
        {
            if (!m_failed.Contains(material.ShaderName) && m_warned.Add(material.ShaderName))
                Log.Warning($"Material '{material.Name}' uses shader '{material.ShaderName}', "
                    + "which is not available; drawing it plainly.");
            return false;
        }
        Raylib.BeginShaderMode(entry.Shader);
        for (int i = 0; i < material.FloatCount; i++)
        {
            string property = material.GetFloatName(i);
            float value = material.GetFloatAt(i);
            if (!entry.Locations.TryGetValue(property, out int location))
            {
                location = Raylib.GetShaderLocation(entry.Shader, property);
                entry.Locations[property] = location;
            }
            if (location >= 0) Raylib.SetShaderValue(entry.Shader, location, value, ShaderUniformDataType.Float);
        }
        return true;
    }

    public void End() => Raylib.EndShaderMode();

    public void UnloadAll()
    {
        foreach (var entry in m_shaders.Values)
            if (entry.Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(entry.Shader);
        m_shaders.Clear();
    }
}
