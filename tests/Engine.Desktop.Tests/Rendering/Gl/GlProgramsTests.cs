/*
 * Runs GlPrograms against a fake driver that records each compile, lookup and delete, and against
 * a log sink that records messages. Get is the way in: it compiles a shader on first use, returns
 * the cached program afterwards, and falls back to the error program when there is no source or
 * the compile is refused. The tests tell the outcomes apart by the program's Shader, which is null
 * for the error program, and by the counts held in the driver and the sink.
 */
using Engine.Desktop.Rendering.Gl;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Desktop.Tests.Rendering.Gl;

/// <summary>Programs are compiled once per shader when first drawn; a broken one is reported by name and drawn magenta.</summary>
public class GlProgramsTests
{
    /// <summary>
    /// Declares neither _Color nor any light uniform, which is why the tests expect location -1 for
    /// _Color and a program that is not lit.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragUv;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform float _Amount;
        void main() { finalColor = texture(_MainTex, fragUv) * _Amount; }
        """;

    private readonly FakeProgramDriver _driver = new();
    private readonly CaptureLogSink _sink = new();
    private readonly GlPrograms _programs;

    /// <summary>
    /// xUnit builds a new instance for each test, so the driver and sink start empty and the counts
    /// below can be exact.
    /// </summary>
    public GlProgramsTests() => _programs = new GlPrograms(_driver, new Log(_sink));

    private static Shader Asset(string name, string fragment, string? vertex = null) =>
        new(name, [ShaderProperty.Texture("_MainTex"), ShaderProperty.Float("_Amount", 1f)], new GlslSource(vertex, fragment));

    [Fact]
    public void A_shader_is_compiled_once_with_its_uniform_locations_looked_up_then()
    {
        var shader = Asset("Content/Fade", Fragment);

        var first = _programs.Get(shader);
        // Read after the first Get, so an equal count later proves that the cached program caused
        // no further lookups.
        int lookups = _driver.LocationLookups;
        var again = _programs.Get(shader);

        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Same(shader, first.Shader);
        Assert.Single(_driver.Compiled);
        Assert.Equal(lookups, _driver.LocationLookups);
        // No vertex stage of its own: the standard one, which the backend feeds its transforms through.
        Assert.Equal(ShaderSources.Vertex, _driver.Compiled[0].Vertex);
        Assert.True(first.Standard.Model >= 0 && first.Standard.ViewProjection >= 0);
        Assert.False(first.Standard.IsLit);
        Assert.True(first.LocationOf("_Amount") >= 0);
        Assert.Equal(-1, first.LocationOf("_Color"));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void A_shader_with_its_own_vertex_stage_is_compiled_from_it()
    {
        // Declares u_model but no view-projection uniform. The fake driver finds only uniforms
        // named in the source, hence the -1 below.
        const string vertex = "#version 330\nuniform vec4 u_model[4];\nvoid main() {}";
        var program = _programs.Get(Asset("Content/Wave", Fragment, vertex))!;
        Assert.Equal(vertex, _driver.Compiled[0].Vertex);
        Assert.Equal(-1, program.Standard.ViewProjection);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shader_that_cannot_be_compiled_is_reported_once_by_name_and_drawn_with_the_error_program(bool hasSource)
    {
        // The marker makes the fake driver return program 0, its sign of a refused compile.
        var broken = hasSource
            ? Asset("Content/Broken", Fragment + FakeProgramDriver.RefuseMarker)
            : new Shader("Content/Broken", [ShaderProperty.Texture("_MainTex")]);

        var program = _programs.Get(broken);
        var again = _programs.Get(broken);

        Assert.NotNull(program);
        Assert.Null(program.Shader);
        Assert.Same(program, again);
        Assert.Equal(ShaderSources.Error, _driver.Compiled[^1].Fragment);
        // With source, the refused attempt comes first and the error program second, making 2;
        // without source there is nothing to try, so only the error program is compiled.
        Assert.Equal(hasSource ? 2 : 1, _driver.Compiled.Count);
        var error = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("'Content/Broken'", error.Message);
        // Other shaders are not affected.
        Assert.Same(BuiltInShaders.UnlitColor, _programs.Get(BuiltInShaders.UnlitColor)!.Shader);
    }

    [Fact]
    public void Every_engine_shader_compiles_from_the_backends_own_sources()
    {
        // A shader that fell back to the error program would have a null Shader and fail here.
        foreach (var shader in BuiltInShaders.All) Assert.Same(shader, _programs.Get(shader)!.Shader);
        Assert.Empty(_sink.Entries);
        Assert.True(_programs.Get(BuiltInShaders.SimpleLit)!.Standard.IsLit);
    }

    [Fact]
    public void Disposing_deletes_every_program_it_made()
    {
        var a = _programs.Get(BuiltInShaders.UnlitTexture)!;
        var error = _programs.Get(new Shader("Content/NoSource", []))!;
        _programs.Dispose();
        // Both sides are sorted because the order of deletion does not matter. The error program
        // counts as owned too, and an id deleted twice would fail the comparison.
        Assert.Equal(new[] { a.Id, error.Id }.Order(), _driver.Deleted.Order());
    }
}
