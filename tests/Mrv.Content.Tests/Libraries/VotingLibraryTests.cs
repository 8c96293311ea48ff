/*
 * Parses the published voting JSON and checks that each of the eight members, Mem_0 to Mem_7,
 * lists its photos under the names PhotoFileName gives.
 */
using System.Text.Json;
using Mrv.Content.Libraries;

namespace Mrv.Content.Tests.Libraries;

public class VotingLibraryTests
{
    [Fact]
    public void The_published_library_names_every_members_photos_as_the_seed_writes_them()
    {
        using var doc = JsonDocument.Parse(VotingLibrary.Json());
        Assert.Equal(8, doc.RootElement.EnumerateObject().Count());
        for (int m = 0; m < 8; m++)
        {
            var member = doc.RootElement.GetProperty("Mem_" + m);
            // The amount is text in the JSON, not a number: GetString throws on a number.
            Assert.Equal(VotingLibrary.PhotosPerMember.ToString(), member.GetProperty("amount").GetString());
            var items = member.GetProperty("items");
            // Together with the lookups below, the count rules out extra entries.
            Assert.Equal(VotingLibrary.PhotosPerMember, items.EnumerateObject().Count());
            for (int k = 0; k < VotingLibrary.PhotosPerMember; k++)
                Assert.Equal(VotingLibrary.PhotoFileName(m, k), items.GetProperty(k.ToString()).GetString());
        }
    }
}
