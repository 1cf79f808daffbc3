/*
 * Generates the trigonometric tables into a temporary folder and compares them byte for byte with
 * those embedded in the assembly of Fix, so the generator and the embedded files must change
 * together.
 */
using Kelvast.ContentBuilder.Tables;
using KelvastShared;

namespace Kelvast.ContentBuilder.Tests;

public class TrigTableGeneratorTests
{
    [Fact]
    public void The_generator_writes_the_tables_that_the_rules_embed()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            TrigTableGenerator.WriteTo(folder.FullName);
            foreach (var name in new[] { "sin.bin", "tan.bin" })
            {
                using var embedded = new MemoryStream();
                // The resources are looked up by bare file name.
                typeof(Fix).Assembly.GetManifestResourceStream(name)!.CopyTo(embedded);
                Assert.Equal(embedded.ToArray(), File.ReadAllBytes(Path.Combine(folder.FullName, name)));
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
