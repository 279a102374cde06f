using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;
using Mono.Cecil;

namespace Interceptor.Game.Tests;

/// <summary>
/// Which way the game's parts may lean on each other: the vehicles know the level controller (its flags halt them)
/// and the level's geometry, but no page, neither the menus' nor the level's; the game itself knows nothing of the autopilot.
/// </summary>
public class ArrowTests
{
    private const string Vehicles = "Interceptor.Game.Vehicles";

    private static readonly string[] BannedForVehicles = ["Interceptor.Game.Menus", "Interceptor.Game.Chase.Pages", "Interceptor.Game.Chase.Level"];

    /// <summary>What the vehicles may read of the level: the controller with the level flags, and the geometry record it hands out.</summary>
    private static readonly string[] AllowedForVehicles = [typeof(InGameUIManager).FullName!, typeof(LevelData).FullName!];

    [Fact]
    public void TheVehicles_UseNeitherTheMenusNorTheLevelsPages_AndOfTheLevelOnlyItsControllerAndGeometry()
    {
        using var game = AssemblyDefinition.ReadAssembly(typeof(GameSetup).Assembly.Location);
        var vehicleTypes = game.MainModule.Types.Where(t => InNamespace(t.Namespace, Vehicles)).ToList();
        Assert.NotEmpty(vehicleTypes);

        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in vehicleTypes.SelectMany(Nested))
        {
            foreach (var used in Uses(type).SelectMany(Parts))
            {
                var outer = Outermost(used);
                if (BannedForVehicles.Any(n => InNamespace(outer.Namespace, n)) && !AllowedForVehicles.Contains(outer.FullName))
                {
                    wrong.Add($"{Outermost(type).FullName} uses {outer.FullName}");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void TheGame_DoesNotReferenceTheAutopilot()
    {
        var game = typeof(GameSetup).Assembly;
        Assert.DoesNotContain(game.GetReferencedAssemblies(), a => a.Name == typeof(Interceptor.Autopilot.BikePilot).Assembly.GetName().Name);
        Assert.DoesNotContain(game.GetTypes(), t => InNamespace(t.Namespace ?? string.Empty, "Interceptor.Autopilot"));
    }

    [Fact]
    public void TheCheck_SeesAUseThroughAMethodBody()
    {
        // The menus' page switcher reads a level flag in its code only: the scan must find that use.
        using var game = AssemblyDefinition.ReadAssembly(typeof(GameSetup).Assembly.Location);
        var page = game.MainModule.Types.Single(t => t.FullName == "Interceptor.Game.Menus.UIManager");
        Assert.Contains(Nested(page).SelectMany(Uses).SelectMany(Parts), t => t.FullName == typeof(InGameUIManager).FullName);
    }

    private static bool InNamespace(string name, string root) => name == root || name.StartsWith(root + ".", StringComparison.Ordinal);

    private static IEnumerable<TypeDefinition> Nested(TypeDefinition type) => type.NestedTypes.SelectMany(Nested).Prepend(type);

    private static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }

        return type;
    }

    /// <summary>A type with its element and generic argument types.</summary>
    private static IEnumerable<TypeReference> Parts(TypeReference type)
    {
        yield return type.GetElementType();
        if (type is GenericInstanceType generic)
        {
            foreach (var part in generic.GenericArguments.SelectMany(Parts))
            {
                yield return part;
            }
        }
    }

    /// <summary>Every type a type names: its base, interfaces, members' signatures, locals and what its code touches.</summary>
    private static IEnumerable<TypeReference> Uses(TypeDefinition type)
    {
        if (type.BaseType != null)
        {
            yield return type.BaseType;
        }

        foreach (var i in type.Interfaces)
        {
            yield return i.InterfaceType;
        }

        foreach (var field in type.Fields)
        {
            yield return field.FieldType;
        }

        foreach (var property in type.Properties)
        {
            yield return property.PropertyType;
        }

        foreach (var method in type.Methods)
        {
            yield return method.ReturnType;
            foreach (var p in method.Parameters)
            {
                yield return p.ParameterType;
            }

            if (!method.HasBody)
            {
                continue;
            }

            foreach (var local in method.Body.Variables)
            {
                yield return local.VariableType;
            }

            foreach (var instruction in method.Body.Instructions)
            {
                switch (instruction.Operand)
                {
                    case TypeReference t:
                        yield return t;
                        break;
                    case MemberReference m when m.DeclaringType != null:
                        yield return m.DeclaringType;
                        if (m is FieldReference f)
                        {
                            yield return f.FieldType;
                        }
                        else if (m is MethodReference mr)
                        {
                            yield return mr.ReturnType;
                        }

                        break;
                }
            }
        }
    }

}
