// The bus shares its name with System.EventHandler; inside the game the name always means the bus.
global using EventHandler = Carrowby.Ambulo.EventHandler;
