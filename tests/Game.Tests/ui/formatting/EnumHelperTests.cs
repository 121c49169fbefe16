/*
 * Checks that an enum member's text comes from its StringValue attribute, and from the member's
 * name where there is none.
 */
using Modules.Framework.Utilities;

namespace Game.Tests.ui.formatting;

public class EnumHelperTests
{
    private enum Sample
    {
        [StringValue("UK")] UnitedKingdom,
        Plain,
    }

    [Fact]
    public void GetStringValue_gives_the_attribute_text_else_the_member_name()
    {
        Assert.Equal("UK", Sample.UnitedKingdom.GetStringValue());
        Assert.Equal("Plain", Sample.Plain.GetStringValue());
    }
}
