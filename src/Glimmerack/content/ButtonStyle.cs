/*
 * Lists the button styles; Gold, declared first, is the zero default.
 */
namespace Glimmerack;

public enum ButtonStyle { Gold, Red, Green, Blue, Dark, Round }
