// Nunito from the pinned npm package; texts on covers and the contact sheet use it.
import path from 'path';
import { fileURLToPath } from 'url';

const nm = path.resolve(path.dirname(fileURLToPath(import.meta.url)), '../node_modules/@expo-google-fonts/nunito');
export const FONTS = ['600SemiBold', '700Bold', '800ExtraBold', '900Black'].map(w => `${nm}/${w}/Nunito_${w}.ttf`);
