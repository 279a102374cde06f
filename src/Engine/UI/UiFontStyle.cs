/*
 * Selects a text's weight; labels made by UiBuilder.Button use Bold.
 */
namespace Interceptor.Engine;

public enum UiFontStyle
{
    Regular,
    Bold,
}
