/*
 * Guards what the picture tests rely on: eight members whose looks and colours all differ, and no
 * member outside their codes.
 */
using Mrv.Content.Roster;

namespace Mrv.Content.Tests.Roster;

public class RosterTests
{
    [Fact]
    public void EveryMemberHasTheirOwnLook()
    {
        var m = Group.Members;
        Assert.Equal(8, m.Count);
        // Order matters: a member's position equals their code, so Group.Members can be indexed by
        // code.
        Assert.Equal(Enumerable.Range(0, 8), m.Select(x => x.Code));
        Assert.Equal(8, m.Select(x => x.StageName).Distinct().Count());
        Assert.Equal(8, m.Select(x => x.Hair).Distinct().Count());
        Assert.Equal(8, m.Select(x => x.Emblem).Distinct().Count());
        Assert.Equal(8, m.Select(x => x.HairRgb).Distinct().Count());
        Assert.Equal(8, m.Select(x => x.OutfitRgb).Distinct().Count());
        Assert.Equal(8, m.Select(x => x.PersonalRgb).Distinct().Count());
    }

    /// <summary>
    /// The nearest codes on either side of the valid range 0 to 7.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void UnknownCodesHaveNoMemberAndNoAvatar(int code)
    {
        Assert.Null(Group.Find(code));
        Assert.Null(AvatarPainter.Paint(code));
    }
}
