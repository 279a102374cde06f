using Interceptor.Engine;
using Interceptor.Game.Content.Models;

namespace Interceptor.Game.Content.Bikes;

/// <summary>
/// The pursued bikes as templates. For now they are their models only, parked where the level puts them: their
/// physics and drivers come with the chase itself.
/// </summary>
public static class FleeingBikeTemplates
{
    public static List<Template> All()
    {
        var templates = new List<Template>(FleeingBikeModels.Count);
        for (var i = 0; i < FleeingBikeModels.Count; i++)
        {
            var index = i;
            templates.Add(new Template("FleeingBike" + index, root => FleeingBikeModels.Build(root.Engine, index, root.Transform)));
        }

        return templates;
    }
}
