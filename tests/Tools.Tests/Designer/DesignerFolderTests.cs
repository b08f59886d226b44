using Glyphcaster.Content.Loading;
using Glyphcaster.Tools.Designer;

namespace Glyphcaster.Tools.Tests.Designer;

public sealed class DesignerFolderTests : IDisposable
{
    private readonly ContentCopy m_root = new(copyRealContent: false);

    public void Dispose() => m_root.Dispose();

    [Fact]
    public void A_given_folder_wins_then_the_checkout_found_upwards_then_the_content_beside_the_game()
    {
        // A checkout: the solution beside src/Content/content, the game built deep below it.
        var content = Directory.CreateDirectory(m_root.PathOf(DesignerFolder.RepositoryContent)).FullName;
        File.WriteAllText(m_root.PathOf("Glyphcaster.sln"), "");
        var bin = Directory.CreateDirectory(m_root.PathOf("src/App/bin/Debug/net10.0")).FullName;
        // Elsewhere: a folder with content of the same name but no solution is not a checkout.
        using var elsewhere = new ContentCopy(copyRealContent: false);
        var lookalike = Directory.CreateDirectory(elsewhere.PathOf("deep/down")).FullName;
        Directory.CreateDirectory(elsewhere.PathOf(DesignerFolder.RepositoryContent));

        Assert.Equal(Path.GetFullPath("mine"), DesignerFolder.Resolve("mine", bin));
        Assert.Equal(content, DesignerFolder.Resolve(null, bin));
        Assert.Equal(content, DesignerFolder.Resolve(null, lookalike, bin));
        Assert.Equal(GameContent.DefaultDirectory, DesignerFolder.Resolve(null, lookalike));
    }
}
